/*
 * Builds two hidden tips with one helper and hands both to a single Feedback component, which sits
 * on the screen canvas but also holds the tip placed under the world.
 */
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Shell;

namespace KitchenTower.Game.Scenes;

/// <summary>The two tips that answer refused taps: one on a canvas above every dialog, one among the building's objects.</summary>
public static class FeedbackTips
{
    static readonly Color Back = new(0.2f, 0.13f, 0.08f, 0.94f);

    public static Feedback Build(Transform world)
    {
        var canvas = new GameObject("Tips");
        // Above the celebrations (25), the flying coins (20) and the dialogs (10).
        canvas.AddComponent<Canvas>().sortOrder = 30;
        var feedback = canvas.AddComponent<Feedback>();
        feedback.canvasTip = Tip(canvas.transform, 360f, 1f);
        var worldTips = Ui.Node(world, "Tips", 0f, 0f);
        feedback.worldTip = Tip(worldTips.transform, 440f, 1f / Feedback.WorldScale);
        return feedback;
    }

    /// <summary>
    /// Sizes are given in interface units and multiplied by unit, which is 1 on the canvas and 1 /
    /// WorldScale in the world. Only the boxes are scaled; the font size is 17 for both.
    /// </summary>
    static Feedback.Tip Tip(Transform parent, float width, float unit)
    {
        var back = Ui.Panel(parent, "Tip", 0f, 0f, width * unit, 38f * unit, Back, 1f);
        var text = Ui.Label(back.transform, "Text", 0f, 0f, (width - 12f) * unit, 38f * unit, "", 17f, Ui.Cream);
        back.gameObject.SetActive(false);
        return new Feedback.Tip { root = back.gameObject, text = text };
    }
}
