using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Rewards;
using KitchenTower.Game.Tuning;

namespace KitchenTower.Game.Scenes;

/// <summary>The line on or by an advert button that says how many of its adverts are left today.</summary>
internal static class AllowanceLabels
{
    public static TextLabel On(Transform button, AdvertReward reward, float x, float y, float width, float height, float fontSize, Color color)
    {
        var label = Ui.Label(button, "Allowance", x, y, width, height, "", fontSize, color);
        var left = label.gameObject.AddComponent<AllowanceLabel>();
        left.reward = reward;
        left.label = label;
        return label;
    }

    /// <summary>Moves a button's caption up to make room for the line under it, its box the band above that line.</summary>
    public static void RaiseCaption(Button button, float y, float fontSize)
    {
        var caption = button.transform.Find("Text")!;
        caption.localPosition = caption.localPosition with { Y = y };
        caption.size = caption.size with { Y = button.transform.size.Y - 2f * MathF.Abs(y) };
        caption.gameObject.GetComponent<TextLabel>()!.fontSize = fontSize;
    }
}
