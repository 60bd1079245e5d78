using System.Globalization;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;

namespace KitchenTower.Game.Production;

/// <summary>
/// Every few floors the kitchens change their tiles and wall decoration, so a tall building
/// reads as floors of its own: the room's picture names the look of its group of floors.
/// </summary>
public sealed class FloorLook : Behaviour
{
    /// <summary>Floors that share one look.</summary>
    public const int FloorsPerLook = 3;
    public const int Looks = 4;
    static readonly Sprite[] Rooms = Enumerable.Range(0, Looks)
        .Select(i => new Sprite("kitchen_room_" + i.ToString(CultureInfo.InvariantCulture))).ToArray();

    public KitchenController kitchen = null!;
    public Image room = null!;

    public static int LookOf(int floor) => floor / FloorsPerLook % Looks;

    public override void Start() => room.sprite = Rooms[LookOf(kitchen.kitchenData.floor)];
}
