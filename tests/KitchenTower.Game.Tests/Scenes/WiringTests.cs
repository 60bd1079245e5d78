using System.Reflection;
using KitchenTower.Game.Hosting;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Scenes;

namespace KitchenTower.Game.Tests.Scenes;

public sealed class WiringTests
{
    /// <summary>
    /// A reference the scene builders forgot stays null until the code that reads it runs,
    /// perhaps in a dialog nobody opened in a test. This builds the game scene, buys a floor
    /// (floors come from a template), opens every dialog, and then asks every component of
    /// every object for its fields that are declared non-nullable.
    /// </summary>
    [Fact]
    public void No_component_of_the_game_scene_leaves_a_non_nullable_reference_null()
    {
        var host = HeadlessHost.Start();
        host.Step();
        host.Tap(ScenePaths.NextFloorCash);
        host.Step();
        foreach (var dialog in Scene.Current!.Find(ScenePaths.Dialogs)!.transform.Children.ToArray()) dialog.gameObject.SetActive(true);
        host.Step();

        var nulls = new List<string>();
        foreach (var root in Scene.Current.Roots.Concat(Engine.Persistent.Roots))
            Visit(root.transform, nulls);

        Assert.Empty(nulls);
        Assert.DoesNotContain(host.Log.Lines, line => line.Message.EndsWith(" was not in the scene; a new one was made.", StringComparison.Ordinal));
    }

    static readonly NullabilityInfoContext Nullability = new();

    static void Visit(Transform node, List<string> nulls)
    {
        foreach (var component in node.gameObject.Components)
            foreach (var field in Fields(component.GetType()))
                if (field.GetValue(component) is null && Nullability.Create(field).WriteState == NullabilityState.NotNull)
                    nulls.Add($"{node.Path}: {component.GetType().Name}.{field.Name}");
        foreach (var child in node.Children) Visit(child, nulls);
    }

    static IEnumerable<FieldInfo> Fields(Type type)
    {
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!field.FieldType.IsValueType) yield return field;
    }
}
