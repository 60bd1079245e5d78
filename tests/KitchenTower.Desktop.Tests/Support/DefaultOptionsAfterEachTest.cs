using System.Reflection;
using KitchenTower.Game.Shell.Options;
using Xunit.Sdk;

[assembly: KitchenTower.Desktop.Tests.Support.DefaultOptionsAfterEachTest]

namespace KitchenTower.Desktop.Tests.Support;

/// <summary>
/// The player's options are the game's one piece of state that outlives a run; after every
/// test they are the defaults again, so a notation or size a test chose never reaches the next.
/// The language is English again, and the screen's arrangement (kept statically for the host) goes back to the tall window's too.
/// Not after a test that runs side by side (<see cref="SideBySide"/>): it leaves that state
/// alone, and resetting it then would pull it from under the test running in this process.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly | AttributeTargets.Class)]
public sealed class DefaultOptionsAfterEachTestAttribute : BeforeAfterTestAttribute
{
    public override void After(MethodInfo methodUnderTest)
    {
        if (SideBySide.Runs(methodUnderTest.DeclaringType)) return;
        PlayerSettings.Use(new MemorySettings());
        KitchenTower.Game.Platform.Language.Use(KitchenTower.Game.Platform.English.Language);
        KitchenTower.Game.Shell.Layout.ScreenLayout.Arrange(null, KitchenTower.Game.Platform.Widgets.Canvas.Width);
    }
}
