using System.Numerics;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;

namespace KitchenTower.Desktop.Services;

/// <summary>
/// A full-screen advert break over the running game, across the whole window in either
/// arrangement. It takes every tap meant for what lies beneath, counts whole seconds down on the frame loop, and ends when the time runs out or
/// the player closes it; either way it removes itself before it reports.
/// </summary>
public sealed class AdvertBreak : Behaviour
{
    public const string Name = "AdvertBreak";
    /// <summary>Above the game's canvases and the banner.</summary>
    public const int SortOrder = 100;

    readonly WaitForSeconds second = new(1f);
    Action<bool>? onEnded;
    public TextLabel countdown = null!;

    /// <summary>Opens a break in the current scene; <paramref name="onEnded"/> gets whether it ran out.</summary>
    public static AdvertBreak Open(int seconds, Func<int, Phrase> countdownText, Action<bool> onEnded)
    {
        var root = new GameObject(Name);
        root.AddComponent<Canvas>().sortOrder = SortOrder;
        var screen = Ui.Panel(root.transform, "Screen", Canvas.Width / 2f, Canvas.Height / 2f, Canvas.Width, Canvas.Height, Ui.Brown, 0f);
        screen.raycastTarget = true;
        var advert = root.AddComponent<AdvertBreak>();
        advert.onEnded = onEnded;
        Ui.Label(screen.transform, "Title", 0f, -260f, 480f, 60f, Say("Advert"), 44f, Ui.Mustard);
        var card = Ui.Panel(screen.transform, "Card", 0f, -40f, 440f, 260f, Ui.Cream, 0.15f);
        Ui.Label(card.transform, "Text", 0f, 0f, 400f, 220f, Say("Kitchen Tower\nCook, serve, grow."), 34f, Ui.Brown);
        advert.countdown = Ui.Label(screen.transform, "Countdown", 0f, 200f, 480f, 60f, "", 32f);
        var close = Ui.Button(screen.transform, "Close", 220f, -430f, 72f, 72f, Ui.Tomato, advert.Close, Say("X"), 34f);
        var across = root.AddComponent<AcrossCanvas>();
        (across.panel, across.corner, across.cornerInset) = (screen.transform, close.transform, new Vector2(50f, -430f));
        across.Fit();
        advert.StartRoutine(advert.CountDown(seconds, countdownText));
        return advert;
    }

    /// <summary>The close button: ends the break before it runs out.</summary>
    public void Close() => End(false);

    IEnumerator<object?> CountDown(int seconds, Func<int, Phrase> countdownText)
    {
        for (var left = seconds; left > 0; left--)
        {
            countdown.SetText(countdownText(left));
            yield return second;
        }
        End(true);
    }

    void End(bool ranOut)
    {
        if (onEnded is not { } ended) return;
        onEnded = null;
        gameObject.Destroy();
        ended(ranOut);
    }
}
