using System.Numerics;
using KitchenTower.Game.Platform.Widgets;

namespace KitchenTower.Game.Scenes;

/// <summary>The pictures of the item boosts by multiplier: one table for the main screen's slots and the inventory.</summary>
internal static class BoostIcons
{
    /// <summary>A boost picture's natural size, the size the inventory shows it at.</summary>
    public static readonly Vector2 NativeSize = new(64f, 64f);

    static readonly int[] Effectives = [2, 3, 5, 10];

    /// <summary>One entry per multiplier that has a picture.</summary>
    public static T[] Table<T>(Func<int, Sprite, T> entry) =>
        Array.ConvertAll(Effectives, e => entry(e, new Sprite("boost_x" + e, NativeSize)));
}
