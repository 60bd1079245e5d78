/*
 * Checks that SetNativeSize copies the sprite's size to the rectangle and leaves the rectangle
 * alone while no sprite is set; the run and the scene are put in place before the object is made.
 */
using System.Numerics;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;

namespace KitchenTower.Game.Tests.Platform;

[Collection(nameof(ImageTests))]
public sealed class ImageTests
{
    [Fact]
    public void Setting_the_natural_size_takes_the_pictures_size_and_without_a_picture_keeps_the_rectangle()
    {
        GameRun.Own(new GameRun(new EngineServices()));
        Scene.Current = new Scene("Images");
        var image = new GameObject("Icon").AddComponent<Image>();
        image.transform.size = new Vector2(10f, 10f);

        image.SetNativeSize();
        Assert.Equal(new Vector2(10f, 10f), image.transform.size);

        image.sprite = new Sprite("boost_x2", new Vector2(64f, 48f));
        image.SetNativeSize();
        Assert.Equal(new Vector2(64f, 48f), image.transform.size);
    }
}
