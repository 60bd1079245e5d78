using System.Numerics;
using KitchenTower.Game.Platform.Widgets;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace KitchenTower.Desktop.Rendering;

/// <summary>
/// Stands in for an animated figure until the code-drawn characters exist: a rounded
/// body and a head that bob with the clip's time, quicker and with swinging legs on
/// walking clips, coloured by the skin and facing the way the object is flipped.
/// </summary>
public static class FigurePainter
{
    static readonly RColor[] Outfits =
    [
        new(230, 92, 70, 255), new(76, 150, 220, 255), new(110, 180, 90, 255),
        new(240, 180, 60, 255), new(160, 100, 200, 255), new(90, 190, 190, 255),
    ];
    static readonly RColor SkinTone = new(255, 214, 170, 255);
    static readonly RColor Ink = new(60, 36, 24, 255);

    public static void Draw(SkeletonAnimation figure, CanvasRect screen, bool facingLeft)
    {
        var h = screen.Height;
        var w = MathF.Min(screen.Width, h * 0.55f);
        if (h < 2f) return;
        var clip = figure.CurrentClip() ?? "";
        var walking = clip.Contains("walk", StringComparison.OrdinalIgnoreCase) || clip.Contains("run", StringComparison.OrdinalIgnoreCase);
        var phase = figure.clipTime * MathF.Tau * (walking ? 2f : 0.5f);
        var bob = walking ? MathF.Abs(MathF.Sin(phase)) * 0.06f * h : MathF.Sin(phase) * 0.02f * h;
        var cx = screen.Centre.X;
        var bottom = screen.Bottom;
        var outfit = Outfits[Hash(figure.skin) % Outfits.Length];

        var swing = walking ? MathF.Sin(phase) * 0.08f * h : 0f;
        DrawLeg(cx - w * 0.18f + swing, bottom, w, h);
        DrawLeg(cx + w * 0.18f - swing, bottom, w, h);

        var body = new Rectangle(cx - w / 2f, bottom - h * 0.72f - bob, w, h * 0.5f);
        Raylib.DrawRectangleRounded(body, 0.6f, 0, outfit);
        Raylib.DrawRectangleRoundedLinesEx(body, 0.6f, 0, MathF.Max(1f, h * 0.02f), Palette.Shade(outfit, 0.6f));

        var head = new Vector2(cx, bottom - h * 0.8f - bob);
        var r = h * 0.17f;
        Raylib.DrawCircleV(head, r, SkinTone);
        var look = facingLeft ? -1f : 1f;
        Raylib.DrawCircleV(head + new Vector2(r * 0.35f * look, -r * 0.1f), MathF.Max(1f, r * 0.13f), Ink);
        Raylib.DrawCircleV(head + new Vector2(r * 0.75f * look, -r * 0.1f), MathF.Max(1f, r * 0.13f), Ink);
    }

    static void DrawLeg(float x, float bottom, float w, float h)
    {
        var leg = new Rectangle(x - w * 0.1f, bottom - h * 0.26f, w * 0.2f, h * 0.26f);
        Raylib.DrawRectangleRounded(leg, 0.5f, 0, Ink);
    }

    // A fixed hash: string.GetHashCode differs between runs, and a cook must keep its colour.
    static int Hash(string text)
    {
        var h = 2166136261u;
        foreach (var ch in text) h = (h ^ ch) * 16777619u;
        return (int)(h % int.MaxValue);
    }
}
