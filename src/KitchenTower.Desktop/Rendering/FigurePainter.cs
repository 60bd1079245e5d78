using System.Numerics;
using System.Runtime.CompilerServices;
using KitchenTower.Game.Platform.Widgets;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace KitchenTower.Desktop.Rendering;

/// <summary>
/// Draws the animated figures in code: a cartoon body with a big head, posed by the clip
/// and its running time. Walking clips swing the legs and arms, "Run_02" carries the load
/// (a pot for a cook, a tray for a waiter), "Idle_02" works (a cook stirs, a waiter loads),
/// idle clips breathe and blink. The skin chooses the outfit.
/// </summary>
public static class FigurePainter
{
    enum Pose { Idle, Work, Walk, Carry }

    readonly record struct Outfit(RColor Top, RColor Trim, RColor Legs, RColor Accent, bool ChefHat, bool Vest, int Rank);

    static readonly RColor Ink = new(52, 32, 22, 255);
    static readonly RColor[] SkinTones = [new(255, 218, 180, 255), new(240, 190, 140, 255), new(198, 140, 96, 255), new(150, 100, 68, 255)];
    static readonly RColor[] Hair = [new(70, 44, 30, 255), new(30, 24, 22, 255), new(190, 120, 50, 255), new(120, 80, 50, 255)];
    static readonly RColor White = new(250, 248, 242, 255);
    static readonly RColor Steel = new(170, 176, 186, 255);
    static readonly RColor Gold = new(250, 196, 50, 255);

    static readonly Outfit Cook = new(White, new(228, 70, 56, 255), new(70, 70, 84, 255), new(228, 70, 56, 255), true, false, 0);
    static readonly Outfit Waiter = new(White, new(40, 40, 52, 255), new(40, 40, 52, 255), new(210, 40, 50, 255), false, true, 0);
    static readonly Outfit Junior = new(new(96, 168, 92, 255), White, new(60, 80, 60, 255), new(250, 196, 50, 255), false, false, 1);
    static readonly Outfit Senior = new(new(58, 96, 170, 255), White, new(40, 50, 90, 255), new(220, 50, 50, 255), false, false, 2);
    static readonly Outfit Expert = new(new(128, 52, 120, 255), White, new(50, 30, 50, 255), Gold, false, false, 3);
    static readonly Outfit Master = new(new(44, 40, 56, 255), Gold, new(30, 28, 40, 255), Gold, false, false, 4);
    /// <summary>Neckerchiefs and vests a worker's look picks from.</summary>
    static readonly RColor[] Accents = [new(228, 70, 56, 255), new(60, 120, 210, 255), new(70, 160, 80, 255), new(240, 150, 40, 255)];
    static readonly RColor[] Vests = [new(40, 40, 52, 255), new(110, 36, 44, 255), new(36, 52, 100, 255)];

    /// <summary>
    /// Where a figure drawn on <paramref name="screen"/> reaches in any pose: a tall chef's hat
    /// above the head, an arm with a ladle, a pot or a tray held out, the shadow at the feet.
    /// </summary>
    public static CanvasRect Reach(CanvasRect screen)
    {
        var u = MathF.Min(screen.Height / 100f, screen.Width / 45f);
        return new CanvasRect(screen.Centre.X - 40f * u, screen.Bottom - 125f * u, 80f * u, 130f * u + 1f);
    }

    public static void Draw(SkeletonAnimation figure, CanvasRect screen, bool facingLeft, float time)
    {
        if (screen.Height < 4f) return;
        var clip = figure.CurrentClip() ?? "";
        var pose = PoseOf(clip);
        var outfit = OutfitOf(figure.skin);
        // A worker's look comes from its seed, so the same building always shows the same crew.
        var id = figure.look != 0 ? (int)(((uint)figure.look * 2654435761u) >> 4) : RuntimeHelpers.GetHashCode(figure);
        var skin = SkinTones[id % SkinTones.Length];
        var hair = Hair[(id / 7) % Hair.Length];
        if (outfit.Rank == 0 && figure.look != 0)
            outfit = outfit.Vest
                ? outfit with { Trim = Vests[(id / 53) % Vests.Length], Accent = Accents[(id / 211) % Accents.Length] }
                : outfit with { Accent = Accents[(id / 53) % Accents.Length] };

        // One unit is a hundredth of the figure's height; x grows the way the figure faces.
        var u = MathF.Min(screen.Height / 100f, screen.Width / 45f);
        var f = facingLeft ? -1f : 1f;
        var cx = screen.Centre.X;
        var ground = screen.Bottom;
        var walking = pose is Pose.Walk or Pose.Carry;
        var phase = figure.clipTime * MathF.Tau * (walking ? 1.8f : pose == Pose.Work ? 1.4f : 0.4f);
        var bob = walking ? MathF.Abs(MathF.Sin(phase)) * 3f : MathF.Sin(phase) * 0.8f;
        Vector2 P(float x, float y) => new(cx + x * f * u, ground - (100f - y) * u - (y < 64f ? bob * u : 0f));

        Shapes.Ellipse(new Vector2(cx, ground - u), 16f * u, MathF.Max(1f, 3f * u), Palette.WithAlpha(Palette.Shadow, 0.25f));

        // Legs: the far one first.
        var legSwing = walking ? MathF.Sin(phase) * 0.55f : 0f;
        var hip = P(0f, 66f);
        DrawLimb(hip + new Vector2(-2f * f * u, 0f), -legSwing, 32f * u, 8f * u, Palette.Shade(outfit.Legs, 0.8f), f, true);

        var armSwing = walking ? MathF.Sin(phase) * 0.6f : MathF.Sin(phase) * 0.05f;
        var shoulder = P(2f, 42f);
        // The far arm, behind the body.
        if (pose is Pose.Walk or Pose.Idle) DrawLimb(shoulder + new Vector2(-6f * f * u, 0f), armSwing, 24f * u, 7f * u, Palette.Shade(outfit.Top, 0.82f), f, false, skin);

        DrawLimb(hip + new Vector2(3f * f * u, 0f), legSwing, 32f * u, 8f * u, outfit.Legs, f, true);

        // Body.
        var body = new Rectangle(cx - 16f * u, P(0f, 36f).Y, 32f * u, 34f * u);
        Raylib.DrawRectangleRounded(body, 0.55f, 6, outfit.Top);
        if (outfit.Vest) Raylib.DrawRectangleRounded(new Rectangle(body.X + 2f * u, body.Y + 5f * u, body.Width - 4f * u, body.Height - 6f * u), 0.5f, 6, outfit.Trim);
        if (outfit.Rank > 0)
        {
            // A suit: an open collar with a shirt and a tie.
            var neck = P(0f, 37f);
            Shapes.Triangle(neck + new Vector2(-7f * u, 0f), neck + new Vector2(0f, 14f * u), neck + new Vector2(7f * u, 0f), White);
            Shapes.Triangle(neck + new Vector2(-2f * u, 2f * u), neck + new Vector2(0f, 16f * u), neck + new Vector2(2f * u, 2f * u), outfit.Accent);
        }
        else if (outfit.ChefHat)
        {
            // Jacket buttons and the neckerchief.
            Shapes.Circle(P(6f, 50f), 1.6f * u, Steel);
            Shapes.Circle(P(6f, 58f), 1.6f * u, Steel);
            Raylib.DrawRectangleRounded(new Rectangle(cx - 12f * u, body.Y - 1f * u, 24f * u, 6f * u), 1f, 4, outfit.Accent);
        }
        else if (outfit.Vest)
        {
            var knot = P(0f, 39f);
            Shapes.Triangle(knot, knot + new Vector2(-5f * u, -3f * u), knot + new Vector2(-5f * u, 3f * u), outfit.Accent);
            Shapes.Triangle(knot, knot + new Vector2(5f * u, 3f * u), knot + new Vector2(5f * u, -3f * u), outfit.Accent);
        }

        DrawHead(P(1f, 24f), u, f, skin, hair, outfit, figure.clipTime, id);
        DrawFrontArm(pose, outfit, shoulder, armSwing, phase, u, f, skin);
    }

    static void DrawFrontArm(Pose pose, Outfit outfit, Vector2 shoulder, float swing, float phase, float u, float f, RColor skin)
    {
        switch (pose)
        {
            case Pose.Work when outfit.ChefHat:
            {
                // Stirring: the hand circles over the pot in front, the ladle dipping into it.
                var hand = shoulder + new Vector2((18f + MathF.Cos(phase) * 4f) * f * u, (6f + MathF.Sin(phase) * 3f) * u);
                DrawSegment(shoulder, hand, 7f * u, outfit.Top, skin);
                Shapes.Line(hand, hand + new Vector2(4f * f * u, 16f * u), 2.2f * u, Steel);
                Shapes.Circle(hand + new Vector2(4f * f * u, 17f * u), 3f * u, Steel);
                break;
            }
            case Pose.Work:
            {
                var hand = shoulder + new Vector2(17f * f * u, (10f + MathF.Sin(phase) * 2f) * u);
                DrawSegment(shoulder, hand, 7f * u, outfit.Top, skin);
                break;
            }
            case Pose.Carry when outfit.Vest:
            {
                // The tray on a raised hand, a covered dish on it.
                var hand = shoulder + new Vector2(10f * f * u, -14f * u);
                DrawSegment(shoulder, hand, 7f * u, outfit.Top, skin);
                var tray = new Rectangle(hand.X - 13f * u, hand.Y - 3f * u, 26f * u, 3.5f * u);
                Raylib.DrawRectangleRounded(tray, 1f, 4, Steel);
                Raylib.DrawCircleSector(new Vector2(hand.X, hand.Y - 3f * u), 9f * u, 180f, 360f, 10, new RColor(225, 228, 235, 255));
                Shapes.Circle(new Vector2(hand.X, hand.Y - 12.5f * u), 1.8f * u, Steel);
                break;
            }
            case Pose.Carry:
            {
                // Both hands forward under a steaming pot of food.
                var hand = shoulder + new Vector2(15f * f * u, 12f * u);
                DrawSegment(shoulder, hand, 7f * u, outfit.Top, skin);
                var pot = new Rectangle(hand.X - 9f * u + 4f * f * u, hand.Y - 12f * u, 18f * u, 12f * u);
                Raylib.DrawRectangleRounded(pot, 0.4f, 4, new RColor(232, 96, 64, 255));
                Raylib.DrawRectangleRounded(pot with { Height = 3f * u }, 1f, 4, new RColor(250, 210, 90, 255));
                break;
            }
            default:
                DrawLimb(shoulder, -swing, 24f * u, 7f * u, outfit.Top, f, false, skin);
                break;
        }
    }

    /// <summary>
    /// A manager's portrait for the dialogs ("avatar_Junior", ...): head and shoulders in the
    /// outfit of the experience, on a round backdrop of its colour.
    /// </summary>
    public static void Portrait(string experience, CanvasRect r, float time)
    {
        var outfit = experience switch
        {
            "Senior" => Senior,
            "Expert" => Expert,
            "Master" => Master,
            _ => Junior,
        };
        var c = r.Centre;
        var s = MathF.Min(r.Width, r.Height);
        var u = s / 64f;
        Shapes.Circle(c, s / 2f, Palette.Shade(outfit.Top, 0.45f) with { A = 70 });
        Shapes.CircleOutline(c, s / 2f, Palette.Shade(outfit.Top, 0.7f));
        var id = experience.Length;
        var body = new Rectangle(c.X - 19f * u, c.Y + 12f * u, 38f * u, 19f * u);
        Raylib.DrawRectangleRounded(body, 0.7f, 6, outfit.Top);
        var neck = new Vector2(c.X, body.Y);
        Shapes.Triangle(neck + new Vector2(-6f * u, 0f), neck + new Vector2(0f, 12f * u), neck + new Vector2(6f * u, 0f), White);
        Shapes.Triangle(neck + new Vector2(-2f * u, 2f * u), neck + new Vector2(0f, 14f * u), neck + new Vector2(2f * u, 2f * u), outfit.Accent);
        DrawHead(c + new Vector2(-3f * u, -1f * u), u, 1f, SkinTones[id % SkinTones.Length], Hair[id % Hair.Length], outfit, time, id);
        // The master wears the expert's hat with a golden star on the badge.
        if (experience == "Master") Raylib.DrawPoly(new Vector2(c.X + 20f * u, c.Y + 20f * u), 5, 5f * u, -90f, Gold);
    }

    static void DrawHead(Vector2 c, float u, float f, RColor skin, RColor hair, Outfit outfit, float time, int id)
    {
        var r = 15f * u;
        Shapes.Circle(c, r, skin);
        // Hair at the back of the head, with a cap of it on top for those without a hat.
        Raylib.DrawCircleSector(c + new Vector2(-3f * f * u, -1f * u), r * 0.95f, f > 0 ? 120f : -60f, f > 0 ? 300f : 120f, 12, hair);
        if (outfit.ChefHat && (id / 31) % 3 == 2)
        {
            // A bandana in the neckerchief's colour instead of the tall hat.
            Raylib.DrawCircleSector(c, r * 1.05f, 180f, 360f, 14, outfit.Accent);
            Shapes.Circle(c + new Vector2(-14f * f * u, -4f * u), 3.5f * u, outfit.Accent);
        }
        else if (outfit.ChefHat && (id / 31) % 3 == 1)
        {
            // A short cap.
            Shapes.Circle(new Vector2(c.X, c.Y - r - 3f * u), 10f * u, White);
            Raylib.DrawRectangleRounded(new Rectangle(c.X - 13f * u, c.Y - r - 2f * u, 26f * u, 6f * u), 0.5f, 4, new RColor(236, 232, 224, 255));
        }
        else if (outfit.ChefHat)
        {
            var brim = new Rectangle(c.X - 13f * u, c.Y - r - 2f * u, 26f * u, 7f * u);
            Shapes.Circle(new Vector2(c.X - 7f * u, c.Y - r - 7f * u), 8f * u, White);
            Shapes.Circle(new Vector2(c.X + 7f * u, c.Y - r - 7f * u), 8f * u, White);
            Shapes.Circle(new Vector2(c.X, c.Y - r - 11f * u), 9f * u, White);
            Raylib.DrawRectangleRounded(brim, 0.5f, 4, new RColor(236, 232, 224, 255));
        }
        else
        {
            Raylib.DrawCircleSector(c, r * 1.02f, 180f, 360f, 14, hair);
            if (outfit.Rank >= 3)
            {
                // The expert's and the master's top hat; the master's band is gold.
                Raylib.DrawRectangleRounded(new Rectangle(c.X - 15f * u, c.Y - r + 1f * u, 30f * u, 4f * u), 1f, 4, Ink);
                Raylib.DrawRectangleRec(new Rectangle(c.X - 9f * u, c.Y - r - 13f * u, 18f * u, 15f * u), Ink);
                Raylib.DrawRectangleRec(new Rectangle(c.X - 9f * u, c.Y - r - 2f * u, 18f * u, 3f * u), Gold);
            }
        }

        // Eyes look the way the figure faces, and blink now and then.
        var blink = ((time + id % 5) % 3.2f) < 0.12f;
        var eyeA = c + new Vector2(4f * f * u, -1f * u);
        var eyeB = c + new Vector2(10f * f * u, -1f * u);
        if (blink)
        {
            Shapes.Line(eyeA - new Vector2(2f * u, 0f), eyeA + new Vector2(2f * u, 0f), 1.4f * u, Ink);
            Shapes.Line(eyeB - new Vector2(2f * u, 0f), eyeB + new Vector2(2f * u, 0f), 1.4f * u, Ink);
        }
        else
        {
            Shapes.Circle(eyeA, 2.2f * u, Ink);
            Shapes.Circle(eyeB, 2.2f * u, Ink);
        }
        if (outfit.Rank == 2)
        {
            // The senior's glasses.
            Shapes.CircleOutline(eyeA, 3.8f * u, Ink);
            Shapes.CircleOutline(eyeB, 3.8f * u, Ink);
        }
        if (outfit.Rank == 3)
        {
            // The expert's moustache.
            Shapes.Ellipse(c + new Vector2(7f * f * u, 4.5f * u), 5f * u, 1.8f * u, hair);
        }
        if (outfit.Rank == 4)
        {
            // The master's monocle on its chain.
            Shapes.CircleOutline(eyeB, 4.2f * u, Gold);
            Shapes.Line(eyeB + new Vector2(0f, 4f * u), eyeB + new Vector2(-3f * f * u, 14f * u), 1f * u, Gold);
        }
        Shapes.Circle(c + new Vector2(14f * f * u, 3f * u), 3f * u, Palette.Shade(skin, 0.9f));
        Shapes.Circle(c + new Vector2(2f * f * u, 6f * u), 2.4f * u, new RColor(255, 150, 140, 140));
        // A smile.
        Raylib.DrawCircleSector(c + new Vector2(8f * f * u, 7f * u), 3.4f * u, 0f, 180f, 8, new RColor(150, 60, 50, 255));
        if (outfit.Vest) Raylib.DrawRectangleRounded(new Rectangle(c.X + (f > 0 ? 3f : -13f) * u, c.Y + 3.5f * u, 10f * u, 2.5f * u), 1f, 4, hair);
    }

    /// <summary>A leg or an arm hanging from a joint, turned by an angle (radians, forward positive).</summary>
    static void DrawLimb(Vector2 joint, float angle, float length, float thickness, RColor color, float f, bool leg, RColor? hand = null)
    {
        var end = joint + new Vector2(MathF.Sin(angle) * f, MathF.Cos(angle)) * length;
        DrawSegment(joint, end, thickness, color, hand);
        if (leg)
        {
            // The shoe points forward.
            var shoe = new Rectangle(end.X - thickness * 0.6f + (f > 0 ? 0f : -thickness * 0.6f), end.Y - thickness * 0.5f, thickness * 1.8f, thickness * 0.9f);
            Raylib.DrawRectangleRounded(shoe, 1f, 4, Ink);
        }
    }

    static void DrawSegment(Vector2 from, Vector2 to, float thickness, RColor color, RColor? hand)
    {
        Shapes.Line(from, to, thickness, color);
        Shapes.Circle(from, thickness / 2f, color);
        Shapes.Circle(to, thickness / 2f, color);
        if (hand is { } h) Shapes.Circle(to, thickness * 0.55f, h);
    }

    static Pose PoseOf(string clip) => clip switch
    {
        "Run_02" => Pose.Carry,
        "Idle_02" => Pose.Work,
        _ when clip.StartsWith("Run", StringComparison.OrdinalIgnoreCase) || clip.StartsWith("Walk", StringComparison.OrdinalIgnoreCase) => Pose.Walk,
        _ => Pose.Idle,
    };

    static Outfit OutfitOf(string skin) => skin switch
    {
        "waiter" => Waiter,
        "Manager01" => Junior,
        "Manager02" => Senior,
        "Manager03" => Expert,
        // A manager figure's own first skin, which a master keeps.
        "default" => Master,
        _ => Cook,
    };
}
