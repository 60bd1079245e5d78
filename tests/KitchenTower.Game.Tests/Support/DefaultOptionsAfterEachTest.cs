using System.Reflection;
using KitchenTower.Game.Shell.Options;
using Xunit.Sdk;

[assembly: KitchenTower.Game.Tests.Support.DefaultOptionsAfterEachTest]

namespace KitchenTower.Game.Tests.Support;

/// <summary>
/// The player's options are the game's one piece of state that outlives a run; after every
/// test they are the defaults again, so a notation or size a test chose never reaches the next.
/// The language is English again, and the screen's arrangement (kept statically for the host) goes back to the tall window's too.
/// A test running side by side touches none of this, and resetting it then would pull the state
/// from under the test running in the default collection at the same time.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly | AttributeTargets.Class)]
public sealed class DefaultOptionsAfterEachTestAttribute : BeforeAfterTestAttribute
{
    public override void After(MethodInfo methodUnderTest)
    {
        if (SideBySide.Runs(methodUnderTest.ReflectedType)) return;
        PlayerSettings.Use(new MemorySettings());
        KitchenTower.Game.Platform.Language.Use(KitchenTower.Game.Platform.English.Language);
        KitchenTower.Game.Shell.Layout.ScreenLayout.Arrange(null, KitchenTower.Game.Platform.Widgets.Canvas.Width);
    }
}
