/*
 * Shows a text strip on a canvas of its own, built on demand and destroyed when hidden. Load only
 * sets a flag that Show requires; Hide leaves it set, so a later Show needs no new Load.
 */
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Services;

namespace KitchenTower.Desktop.Services;

/// <summary>The bottom banner: a strip across the foot of the whole window, either arrangement, while it is shown.</summary>
public sealed class DesktopBanner : IBannerAd
{
    public const string Name = "AdvertBanner";
    const float Height = 90f;

    bool loaded;
    GameObject? strip;

    public void Load() => loaded = true;

    public void Show()
    {
        // A strip destroyed elsewhere still leaves a reference here, so it counts as gone and is
        // built again.
        if (!loaded || strip is { IsDestroyed: false }) return;
        strip = new GameObject(Name);
        strip.AddComponent<Canvas>().sortOrder = AdvertBreak.SortOrder - 10;
        var panel = Ui.Panel(strip.transform, "Strip", Canvas.Width / 2f, Canvas.Height - Height / 2f, Canvas.Width, Height, Ui.Mustard, 0f);
        panel.raycastTarget = true;
        Ui.Label(panel.transform, "Text", 0f, 0f, Canvas.Width - 40f, Height, "Advert: Kitchen Tower", 28f, Ui.Brown);
        var across = strip.AddComponent<AcrossCanvas>();
        across.panel = panel.transform;
        across.Fit();
    }

    public void Hide()
    {
        strip?.Destroy();
        strip = null;
    }
}
