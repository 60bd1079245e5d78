/*
 * Creates the celebration objects once, while the scene is built, and hands them to a Juice
 * component as hidden effects to be shown later. Sparkles and confetti go under the building's
 * world node and are measured in world units, while the diamonds and the manager card go on a
 * canvas of their own and use screen units. Build also looks up objects made elsewhere, so the
 * main screen's counter must exist before it runs, and the manager dialog too if it is to be
 * found.
 */
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Production;
using KitchenTower.Game.Shell;

namespace KitchenTower.Game.Scenes;

/// <summary>The pools of the celebrations: sparkles and confetti among the building, flying diamonds and the manager card over the screen.</summary>
public static class JuiceEffects
{
    /// <summary>
    /// The pools are arrays of fixed length, so these numbers limit how many pieces of each kind
    /// exist at once.
    /// </summary>
    const int Sparkles = 4;
    const int ConfettiPieces = 16;
    const int Flyers = 4;

    public static Juice Build(GameObject managers, Transform world, Transform canvas, Transform dialogs, GameManager game)
    {
        var juice = managers.AddComponent<Juice>();
        juice.game = game;
        var inWorld = Ui.Node(world, "Celebrations", 0f, 0f).transform;
        juice.sparkles = new Juice.Effect[Sparkles];
        for (var i = 0; i < Sparkles; i++)
        {
            var sparkle = Ui.Panel(inWorld, "Sparkle" + i, 0f, 0f, 1.1f, 0.9f, Ui.Cream, 1f);
            sparkle.sprite = new Sprite("sparkle");
            juice.sparkles[i] = Hidden(sparkle.gameObject);
        }
        Color[] colours = [Ui.Tomato, Ui.Mustard, Ui.Leaf, Ui.Sky];
        juice.confetti = new Juice.Effect[ConfettiPieces];
        // Heights cycle through 0.08, 0.11 and 0.14 and colours through four, so the looks repeat
        // after 12 pieces. Piece 5, for example, is 0.14 high and Mustard.
        for (var i = 0; i < ConfettiPieces; i++)
            juice.confetti[i] = Hidden(Ui.Panel(inWorld, "Confetti" + i, 0f, 0f, 0.12f, 0.08f + i % 3 * 0.03f, colours[i % colours.Length], 0.3f).gameObject);

        var over = new GameObject("Celebrations");
        over.AddComponent<Canvas>().sortOrder = 25;
        juice.flyers = new Juice.Effect[Flyers];
        for (var i = 0; i < Flyers; i++)
        {
            var flyer = Ui.Node(over.transform, "Diamonds" + i, 0f, 0f, 120f, 44f);
            Ui.Panel(flyer.transform, "Icon", -30f, 0f, 40f, 40f, Ui.Sky, 1f).sprite = new Sprite("diamond");
            var label = Ui.Label(flyer.transform, "Amount", 25f, 0f, 70f, 40f, "+0", 28f, Ui.Sky);
            label.gameObject.AddComponent<Outline>().effectColor = Color.White;
            juice.flyers[i] = Hidden(flyer, label);
        }

        var card = Ui.Panel(over.transform, "ManagerCard", Canvas.Width / 2f, Juice.CardY, 380f, 140f, Ui.Cream, 0.2f);
        card.outline = true;
        juice.cardBand = Ui.Panel(card.transform, "Band", -170f, 0f, 24f, 128f, Ui.Mustard, 0.5f);
        var avatar = Ui.Panel(card.transform, "Avatar", -110f, 0f, 90f, 90f, Ui.Cream, 1f);
        Ui.Label(card.transform, "Caption", 60f, -42f, 250f, 30f, Say("New manager!"), 24f, Ui.Brown);
        var rank = Ui.RankLabel(card.transform, 60f, -4f, 130f, 34f, 24f);
        juice.cardSkill = Ui.Label(card.transform, "Skill", 60f, 38f, 250f, 30f, "", 20f, Ui.Brown);
        Ui.Panel(card.transform, "Flourish", 160f, -52f, 60f, 50f, Ui.Cream, 1f).sprite = new Sprite("sparkle");
        // The rank label and the avatar travel in the effect's general label and image fields,
        // while the skill text and the band have fields of their own on Juice.
        juice.card = Hidden(card.gameObject, rank, avatar);
        // Stays null when no "Manager" dialog has been built under the root by now.
        juice.hiringDialog = dialogs.Find("Manager")?.gameObject;

        // Without a diamond icon in the money bar, the canvas itself serves as the counter's
        // place.
        juice.diamondCounter = canvas.Find("MoneyBar/Diamond/Icon") ?? canvas;
        juice.diamondCount = game.mainScreenDiamond.gameObject.GetComponent<CountUp>();
        return juice;
    }

    static Juice.Effect Hidden(GameObject root, TextLabel? label = null, Image? image = null)
    {
        root.SetActive(false);
        return new Juice.Effect { root = root, label = label, image = image };
    }
}
