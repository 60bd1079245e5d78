using KitchenTower.Game.Platform.Widgets;
using Raylib_cs;
using Image = KitchenTower.Game.Platform.Widgets.Image;
using RColor = Raylib_cs.Color;

namespace KitchenTower.Desktop.Rendering;

/// <summary>Draws image panels: rounded, with a soft shadow, an outline and a partial fill.</summary>
public static class ShapePainter
{
    public static void DrawImage(Image image, CanvasRect screen, float scale, bool raised, bool pressed, RColor? recolour = null)
    {
        if (image.color.a <= 0f || screen.Width <= 0f || screen.Height <= 0f) return;
        var color = recolour ?? Palette.ToRaylib(image.color);
        if (pressed) color = Palette.Shade(color, 0.8f);
        var lift = pressed ? 1f * scale : 0f;
        var rect = new Rectangle(screen.X, screen.Y + lift, screen.Width, screen.Height);
        var radius = Math.Clamp(image.roundness, 0f, 1f) * MathF.Min(rect.Width, rect.Height) / 2f;

        if (raised) DrawShadow(rect, radius, image.color.a, (pressed ? 2f : 4f) * scale);
        var fill = Filled(rect, image);
        if (fill.Width > 0f && fill.Height > 0f) DrawRounded(fill, radius, color);
        if (raised && !pressed) Shine(rect, radius, scale);
        if (image.outline)
            Shapes.RoundedOutline(rect, Roundness(rect, radius), 0, 2.5f * scale, Palette.Shade(color, 0.62f));
    }

    /// <summary>Where a panel drawn on <paramref name="screen"/> reaches: its shadow, outline and a pressed panel's drop.</summary>
    public static CanvasRect Reach(CanvasRect screen, float scale) =>
        new(screen.X - 4f * scale, screen.Y - 2f * scale, screen.Width + 8f * scale, screen.Height + 12f * scale);

    static readonly RColor HatchInk = new(60, 36, 24, 70);

    /// <summary>
    /// Slanted stripes over a button that cannot be used now (a price not covered, a manager
    /// busy, a closed choice), so it reads as such without telling grey from colour.
    /// </summary>
    public static void Hatch(Image image, CanvasRect screen, float scale)
    {
        var radius = Math.Clamp(image.roundness, 0f, 1f) * MathF.Min(screen.Width, screen.Height) / 2f;
        // Inside the rounded corners: a stripe must not poke out of the button's shape.
        var inset = radius * 0.3f;
        var r = new CanvasRect(screen.X + inset, screen.Y + inset, screen.Width - 2f * inset, screen.Height - 2f * inset);
        if (r.Width <= 0f || r.Height <= 0f) return;
        var step = MathF.Max(6f, 11f * scale);
        var thickness = MathF.Max(1.5f, 3f * scale);
        for (var c = r.X - r.Height + step / 2f; c < r.Right; c += step)
        {
            // The stripe x + (bottom - y) = c, from the bottom edge up to the right, cut at the sides.
            var x0 = MathF.Max(r.X, c);
            var x1 = MathF.Min(r.Right, c + r.Height);
            if (x1 - x0 < 0.5f) continue;
            Shapes.Line(new System.Numerics.Vector2(x0, r.Bottom - (x0 - c)), new System.Numerics.Vector2(x1, r.Bottom - (x1 - c)), thickness, HatchInk);
        }
    }

    // The light band along a raised panel's top; on a round button an oval inside it, since a band's
    // corners would stand out past the circle.
    static void Shine(Rectangle rect, float radius, float scale)
    {
        var light = new RColor(255, 255, 255, 38);
        if (radius >= MathF.Min(rect.Width, rect.Height) / 2f - 0.5f && MathF.Abs(rect.Width - rect.Height) < 1f)
            Shapes.Ellipse(new System.Numerics.Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height * 0.26f), rect.Width * 0.3f, rect.Height * 0.15f, light);
        else DrawRounded(new Rectangle(rect.X + 3f * scale, rect.Y + 2f * scale, rect.Width - 6f * scale, rect.Height * 0.38f), radius, light);
    }

    /// <summary>The visible part: from the left edge when horizontal, from the bottom when vertical.</summary>
    static Rectangle Filled(Rectangle rect, Image image)
    {
        var amount = Math.Clamp(image.fillAmount, 0f, 1f);
        return image.fillMethod switch
        {
            FillMethod.Horizontal => rect with { Width = rect.Width * amount },
            FillMethod.Vertical => rect with { Y = rect.Y + rect.Height * (1f - amount), Height = rect.Height * amount },
            _ => rect,
        };
    }

    static void DrawShadow(Rectangle rect, float radius, float alpha, float depth)
    {
        var near = rect with { Y = rect.Y + depth };
        var far = new Rectangle(rect.X - depth * 0.5f, rect.Y + depth * 1.5f, rect.Width + depth, rect.Height + depth * 0.5f);
        DrawRounded(far, radius + depth * 0.5f, Palette.WithAlpha(Palette.Shadow, 0.10f * alpha));
        DrawRounded(near, radius, Palette.WithAlpha(Palette.Shadow, 0.22f * alpha));
    }

    static void DrawRounded(Rectangle rect, float radius, RColor color)
    {
        if (radius <= 0.5f) Raylib.DrawRectangleRec(rect, color);
        else Raylib.DrawRectangleRounded(rect, Roundness(rect, radius), 0, color);
    }

    // Raylib's roundness is relative to the shorter side; keep the corner radius the same
    // however much of the panel is filled.
    static float Roundness(Rectangle rect, float radius)
    {
        // A radius of 15 on a shorter side of 60 gives 0.5. On a fill only 20 wide it would give
        // 1.5 and is capped at 1; an empty side gives 0, which avoids the division.
        var shorter = MathF.Min(rect.Width, rect.Height);
        return shorter <= 0f ? 0f : MathF.Min(1f, 2f * radius / shorter);
    }
}
