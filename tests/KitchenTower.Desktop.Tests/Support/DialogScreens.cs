using KitchenTower.Game.Hosting;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;

namespace KitchenTower.Desktop.Tests.Support;

/// <summary>The main screen, then every dialog shown on its own, for tests that look at each in turn.</summary>
static class DialogScreens
{
    /// <summary>Opens the main screen, then each dialog in turn, and names what is open.</summary>
    public static IEnumerable<string> Each(HeadlessHost host)
    {
        yield return "the main screen";
        foreach (var child in host.Find("Dialogs").transform.Children.ToArray())
        {
            // A dialog is its own dim, or (an upgrade panel) a dim in an always-shown holder.
            var dim = child.gameObject.GetComponent<Image>() is { raycastTarget: true } ? child : child.Find("Panel");
            if (dim is null) continue;
            dim.gameObject.SetActive(true);
            host.Step();
            yield return child.name;
            dim.gameObject.SetActive(false);
        }
    }
}
