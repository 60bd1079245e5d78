/*
 * Builds the rating dialog and returns its Rating component, which sits on the dialog's root and
 * holds that same root as its popup. A column flow stacks the question above a row with the two
 * answers.
 */
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Shell;

namespace KitchenTower.Game.Scenes;

/// <summary>The rate-the-game prompt; the barrier opens it, and it shows only when the player's options name a page.</summary>
internal static class RatingPrompt
{
    public static Rating Build(Transform dialogs)
    {
        var root = DialogFrame.Build(dialogs, "Rating", 440f, 300f);
        var flow = ColumnFlow.On(root, 300f);
        var rating = root.gameObject.AddComponent<Rating>();
        rating.popup = root.gameObject;
        flow.Place(flow.AddRow(30f), Ui.Label(root, "Text", 0f, 0f, 400f, 140f, Say("Enjoying Kitchen Tower?\nPlease rate the game!"), 28f, Ui.Brown));
        // One row takes both answers, so they stay level; 170 wide at -100 and 100, they stand 30
        // apart.
        var answers = flow.AddRow(43f);
        flow.Place(answers, Ui.Button(root, "Rate", -100f, 0f, 170f, 64f, Ui.Leaf, rating.Rate, Say("Rate"), 28f));
        flow.Place(answers, Ui.Button(root, "Close", 100f, 0f, 170f, 64f, Ui.Tomato, rating.Close, Say("Later"), 28f));
        return rating;
    }
}
