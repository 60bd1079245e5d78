/*
 * Turns a sprite name into Raylib and Shapes calls, with nearly every measurement a fraction of
 * the rectangle it is given. Draw is the entry for pictures that replace the panel; names for
 * which IsDecoration is true get false from it and go through Decorate, on top of the panel.
 * Nothing is remembered between frames: motion comes from the time passed in, and the only
 * instance state is the text painter used for captions. MovesWithTime and Reach describe the
 * drawing routines by name from outside, so a change to how far or whether a picture moves has to
 * be repeated there. Later calls paint over earlier ones, so the order of calls inside a routine
 * is part of the picture.
 */
using System.Numerics;
using KitchenTower.Game.Tuning;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace KitchenTower.Desktop.Rendering;

/// <summary>
/// The game's pictures, known by sprite name, drawn in code inside the image's rectangle.
/// A name it does not know is left to the plain panel.
/// </summary>
public sealed class SpritePainter(TextPainter text)
{
    /// <summary>
    /// Colours shared by many pictures. Where a colour carries a state, such as a green button, a
    /// lit skill or a muted speaker's slash, the code passes it through Palette.Meaning first;
    /// purely decorative uses take the value as it is.
    /// </summary>
    static readonly RColor Gold = new(250, 196, 46, 255);
    static readonly RColor GoldDark = new(205, 130, 20, 255);
    static readonly RColor GoldLight = new(255, 232, 130, 255);
    static readonly RColor Wood = new(176, 108, 60, 255);
    static readonly RColor WoodDark = new(120, 70, 38, 255);
    static readonly RColor WoodLight = new(212, 150, 92, 255);
    static readonly RColor Steel = new(150, 158, 170, 255);
    static readonly RColor SteelDark = new(84, 90, 104, 255);
    static readonly RColor Cream = new(255, 246, 222, 255);
    static readonly RColor Ink = new(60, 36, 24, 255);
    static readonly RColor Leaf = new(92, 180, 82, 255);
    static readonly RColor Tomato = new(232, 84, 60, 255);
    static readonly RColor Sky = new(74, 158, 226, 255);

    /// <summary>Draws the picture; false when the name is not a known picture.</summary>
    public bool Draw(string name, CanvasRect r, float alpha, float time)
    {
        // At this opacity nothing is drawn, and the answer is true before the name is looked at,
        // so even an unknown name counts as handled. Past this point only the glow uses alpha; the
        // other pictures are painted at their own strength.
        if (alpha <= 0.01f) return true;
        // Cases are tried from top to bottom. An exact name placed below a prefix case that also
        // matches it would never be reached, so a new name starting with, say, "skill_" or
        // "avatar_" belongs above that prefix.
        switch (name)
        {
            case "coin": Coin(r.Centre, MathF.Min(r.Width, r.Height) / 2f); return true;
            case "coins": Coins(r); return true;
            case "cash_pile": CashPile(r); return true;
            case "diamond": Diamond(r.Centre, MathF.Min(r.Width, r.Height) / 2f); return true;
            case "stove": Stove(r, time); return true;
            case "counter": Counter(r); return true;
            case "table": Table(r); return true;
            case "arrow_up": ArrowUp(r, time); return true;
            case "boost_glow" or "boost_vfx": Glow(r, alpha, time); return true;
            case "sparkle": Sparkle(r, time); return true;
            case "manager_empty": EmptyManager(r); return true;
            case "chart": Chart(r); return true;
            case "trophy": Trophy(r); return true;
            case "lock": Lock(r); return true;
            case "gear": Gear(r, time); return true;
            case "sound_on" or "sound_off": Speaker(r, name == "sound_on"); return true;
            case "music_on" or "music_off": Note(r, name == "music_on"); return true;
            case "toggle_on" or "toggle_off": Toggle(r, name == "toggle_on"); return true;
            case "kitchen_room": KitchenRoom(r, 0); return true;
            // Only the last character picks the variant: "kitchen_room_2" gives '2' - '0' = 2, and
            // "kitchen_room_12" gives 2 as well. A character that is not a digit gives some other
            // number, which KitchenRoom clamps when choosing its tint.
            case var room when room.StartsWith("kitchen_room_", StringComparison.Ordinal): KitchenRoom(r, room[^1] - '0'); return true;
            case "hall": Hall(r); return true;
            case "shaft": Shaft(r); return true;
            case "cabin": Cabin(r); return true;
            case "cabin_fill": CabinFill(r); return true;
            case "floor_badge": Badge(r); return true;
            case "clipboard": Clipboard(r); return true;
            case "inventory": Crate(r); return true;
            case "shop": Shop(r); return true;
            case "goal_flag": GoalFlag(r); return true;
            case "city_map": CityMap(r); return true;
            case "key_cap": KeyCap(r); return true;
            case "save_folder": SaveFolder(r); return true;
            // Inside its rectangle, the finger's tip at the top edge (the hand nudges up from there).
            case "tutorial_hand": Hand(r with { Y = r.Y + r.Height * 0.52f }, time); return true;
            // The seven characters of "avatar_" are cut off and the rest is handed to the portrait
            // painter as the figure's name.
            case var avatar when avatar.StartsWith("avatar_", StringComparison.Ordinal): FigurePainter.Portrait(avatar[7..], r, time); return true;
            // The number follows the nine characters of "coin_pack" directly: "coin_pack2" is size
            // 2. No number, or text that does not parse such as "_2", falls back to size 0, the
            // smallest pack.
            case var pack when pack.StartsWith("coin_pack", StringComparison.Ordinal): CoinPack(r, int.TryParse(pack[9..], out var size) ? size : 0); return true;
            case "boost_badge": BoostBadge(r, null); return true;
            case "boost_icon": BoostIcon(r); return true;
            case var skill when skill.StartsWith("skill_", StringComparison.Ordinal): Skill(r, skill); return true;
            // The cut removes the "x" along with the prefix, so it is put back for the caption:
            // "boost_x2" shows "x2". Whatever follows the x is printed unchecked, so it need not
            // be a number.
            case var boost when boost.StartsWith("boost_x", StringComparison.Ordinal): BoostBadge(r, "x" + boost[7..]); return true;
            // Decorations and button-state names end here too: they need the plain panel beneath
            // them, so false is the right answer for them as well as for unknown names.
            default: return false;
        }
    }

    /// <summary>
    /// Pictures whose look moves with the clock (steam, glows, sparkles, the hint hand, a
    /// portrait's blink), as drawn by <see cref="Draw"/> or <see cref="Decorate"/>: they change
    /// on every frame, whatever the game does.
    /// </summary>
    public static bool MovesWithTime(string name) =>
        name is "stove" or "arrow_up" or "boost_glow" or "boost_vfx" or "sparkle" or "tutorial_hand" or "hand" or "barrier_open"
        || name.StartsWith("avatar_", StringComparison.Ordinal);

    /// <summary>
    /// Where a picture that moves with the clock reaches when drawn on <paramref name="r"/> (or
    /// decorates it); null for the others, which stand still.
    /// </summary>
    public static CanvasRect? Reach(string name, CanvasRect r) => name switch
    {
        // The steam rises over the pot.
        "stove" => new CanvasRect(r.X, r.Y - r.Height * 0.2f - r.Width * 0.2f, r.Width, r.Height * 1.2f + r.Width * 0.2f),
        "arrow_up" => new CanvasRect(r.X, r.Y - r.Height * 0.1f, r.Width, r.Height * 1.2f),
        "boost_glow" or "boost_vfx" => CanvasRect.FromCentre(r.Centre, new Vector2(1.25f * MathF.Max(r.Width, r.Height))),
        "sparkle" or "barrier_open" => Grown(r, MathF.Min(r.Width, r.Height) * 0.3f),
        "tutorial_hand" => HandReach(r with { Y = r.Y + r.Height * 0.52f }),
        "hand" => HandReach(r),
        _ => null,
    };

    // The hand points up from the bubble's top edge and nudges up and down.
    static CanvasRect HandReach(CanvasRect r) => new(r.X, r.Y - r.Height * 0.9f, MathF.Max(r.Width, r.Height), r.Height * 1.4f);

    /// <summary>
    /// Adds the margin on all four sides, hence twice in width and height. For sparkles the margin
    /// is 0.3 of the shorter side because a star grows to 0.28 of it while its centre stays inside
    /// the rectangle; enlarging the stars means enlarging that margin.
    /// </summary>
    static CanvasRect Grown(CanvasRect r, float by) => new(r.X - by, r.Y - by, r.Width + 2f * by, r.Height + 2f * by);

    /// <summary>Pictures drawn over the plain panel rather than instead of it: hint bubbles, advert buttons, barriers.</summary>
    public static bool IsDecoration(string name) => name is "hand" or "video" or "barrier" or "barrier_open";

    /// <summary>Button-state pictures only recolour the button.</summary>
    public static RColor? ButtonColour(string name) => name switch
    {
        "button_green" or "button_enable" => Palette.Meaning(Leaf),
        "button_grey" or "button_disable" => new RColor(168, 160, 152, 255),
        _ => null,
    };

    /// <summary>
    /// Call this after the panel has been drawn, or the panel will cover the result. Other names
    /// draw nothing. The cases match the names in IsDecoration, and a new decoration has to be
    /// added to both.
    /// </summary>
    public static void Decorate(string name, CanvasRect r, float time)
    {
        switch (name)
        {
            case "hand": Hand(r, time); break;
            case "video": Video(r); break;
            case "barrier": Hazard(r); break;
            case "barrier_open": Sparkle(r, time); break;
        }
    }

    static void Video(CanvasRect r)
    {
        // A small film screen with a play sign at the left end of the button.
        var s = MathF.Min(r.Height * 0.6f, r.Width * 0.25f);
        // Sized from s, which is limited by height and by width so the screen stays at the left of
        // the button. On a 200 by 50 button s is 30, giving a screen 33 wide and 24 tall that
        // starts 9 in and ends at 42, leaving the rest for a label.
        var screen = new Rectangle(r.X + s * 0.3f, r.Centre.Y - s * 0.4f, s * 1.1f, s * 0.8f);
        Raylib.DrawRectangleRounded(screen, 0.3f, 4, RColor.White);
        var c = new Vector2(screen.X + screen.Width / 2f, screen.Y + screen.Height / 2f);
        Shapes.Triangle(c + new Vector2(-s * 0.15f, -s * 0.22f), c + new Vector2(-s * 0.15f, s * 0.22f), c + new Vector2(s * 0.25f, 0f), Tomato);
    }

    static void Hazard(CanvasRect r)
    {
        // Yellow and black stripes along the top and bottom edges: this floor is closed off.
        var band = MathF.Min(r.Height * 0.12f, 14f);
        // The second position is measured up from the bottom edge so that both bands lie inside
        // the rectangle. A floor 200 tall would ask for a band of 24, which the limit cuts to 14;
        // one 100 tall gets 12.
        foreach (var y in (ReadOnlySpan<float>)[r.Y, r.Bottom - band])
        {
            Raylib.DrawRectangleRec(new Rectangle(r.X, y, r.Width, band), Gold);
            // Each dark triangle is 1.6 bands wide and the next starts 2 bands on, so 0.4 of a
            // band of gold remains between them at the base. The step is derived from the band, so
            // the rectangle's height must be above zero for x to advance.
            for (var x = r.X; x < r.Right - band; x += band * 2f)
                Shapes.Triangle(new Vector2(x, y + band), new Vector2(x + band, y), new Vector2(x + band * 1.6f, y + band), Ink);
        }
    }

    /// <summary>The sign a skill's badge carries.</summary>
    public enum SkillSign { CoinOff, Flame, Arrows, Crate, CratePlus }

    /// <summary>The sign of each skill; a skill without one is a fault, found by the skills table's test.</summary>
    public static SkillSign SignOf(ManagerSkill skill) => skill switch
    {
        ManagerSkill.UpgradeCost => SkillSign.CoinOff,
        ManagerSkill.CookingSpeed => SkillSign.Flame,
        ManagerSkill.WalkingSpeed or ManagerSkill.MovementSpeed => SkillSign.Arrows,
        ManagerSkill.LoadingSpeed => SkillSign.Crate,
        ManagerSkill.LoadExpansion => SkillSign.CratePlus,
        _ => throw new ArgumentOutOfRangeException(nameof(skill), skill, "this skill has no sign to draw"),
    };

    /// <summary>The skill a picture's name ("skill_CookingSpeed_on") shows, if it names one.</summary>
    static SkillSign SignOf(string name)
    {
        // The name must begin with "skill_", which the caller's switch has already checked. For
        // "skill_CookingSpeed_on" this leaves "CookingSpeed_on", and cutting at the last
        // underscore leaves "CookingSpeed"; a name without a state suffix has no underscore left
        // and is used whole.
        var skill = name.AsSpan("skill_".Length);
        var end = skill.LastIndexOf('_');
        if (end >= 0) skill = skill[..end];
        // TryParse also accepts digits, even for a number that no skill has, so IsDefined is
        // needed to turn those away. An unknown name quietly becomes a crate, while a real skill
        // that lacks a sign still throws in the other SignOf.
        return Enum.TryParse<ManagerSkill>(skill, ignoreCase: false, out var parsed) && Enum.IsDefined(parsed) ? SignOf(parsed) : SkillSign.Crate;
    }

    /// <summary>A manager's skill: a round badge, grey when off, with the skill's sign.</summary>
    static void Skill(CanvasRect r, string name)
    {
        // Only the "_on" ending lights the badge. "_off", another suffix or none at all gives the
        // grey version.
        var on = name.EndsWith("_on", StringComparison.Ordinal);
        var c = r.Centre;
        var s = MathF.Min(r.Width, r.Height) / 2f;
        Shapes.Circle(c, s, on ? new RColor(255, 250, 236, 255) : new RColor(200, 194, 186, 255));
        Shapes.CircleOutline(c, s, Ink);
        var sign = on ? Palette.Meaning(Tomato) : SteelDark;
        switch (SignOf(name))
        {
            // A coin with a green triangle pointing down beside it: the price falls. Both keep
            // their colours when the skill is off, so here the grey badge behind them is what
            // shows the state.
            case SkillSign.CoinOff:
                Coin(c + new Vector2(-s * 0.2f, -s * 0.1f), s * 0.45f);
                Shapes.Triangle(c + new Vector2(s * 0.25f, s * 0.1f), c + new Vector2(s * 0.75f, s * 0.1f), c + new Vector2(s * 0.5f, s * 0.65f), Leaf);
                break;
            case SkillSign.Flame:
                // A circle for the belly and a triangle for the tip merge into one flame because
                // they share a colour; change both together. The smaller gold circle goes on last
                // as the hot core.
                Shapes.Circle(c + new Vector2(0f, s * 0.2f), s * 0.38f, on ? new RColor(250, 140, 40, 255) : sign);
                Shapes.Triangle(c + new Vector2(-s * 0.36f, s * 0.1f), c + new Vector2(s * 0.36f, s * 0.1f), c + new Vector2(0f, -s * 0.65f), on ? new RColor(250, 140, 40, 255) : sign);
                Shapes.Circle(c + new Vector2(0f, s * 0.28f), s * 0.18f, Gold);
                break;
            case SkillSign.Arrows:
                for (var i = 0; i < 2; i++)
                {
                    // The two arrowheads stand end to end: the first runs from 0.45 s left of the
                    // centre to the centre, the second from there to 0.45 s right, so the pair is
                    // centred in the badge.
                    var x = c.X - s * 0.45f + i * s * 0.45f;
                    Shapes.Triangle(new Vector2(x, c.Y - s * 0.45f), new Vector2(x, c.Y + s * 0.45f), new Vector2(x + s * 0.45f, c.Y), sign);
                }
                break;
            // Takes both crate signs, and would also take a newly added SkillSign that has no case
            // of its own.
            default:
                // Loading skills: a crate, with a plus for a larger load.
                var box = new Rectangle(c.X - s * 0.45f, c.Y - s * 0.3f, s * 0.9f, s * 0.7f);
                Raylib.DrawRectangleRec(box, Wood);
                Raylib.DrawRectangleRec(new Rectangle(c.X - s * 0.08f, box.Y, s * 0.16f, box.Height), Gold);
                if (SignOf(name) == SkillSign.CratePlus)
                {
                    // The two bars of the plus share the centre 0.45 s right of and 0.68 s above
                    // the badge's centre: 0.2 + 0.5 / 2 across and -0.75 + 0.14 / 2 down. Moving
                    // one means moving the other by the same amount.
                    Raylib.DrawRectangleRec(new Rectangle(c.X + s * 0.2f, c.Y - s * 0.75f, s * 0.5f, s * 0.14f), sign);
                    Raylib.DrawRectangleRec(new Rectangle(c.X + s * 0.38f, c.Y - s * 0.93f, s * 0.14f, s * 0.5f), sign);
                }
                break;
        }
    }

    static void Clipboard(CanvasRect r)
    {
        var board = new Rectangle(r.X + r.Width * 0.15f, r.Y + r.Height * 0.1f, r.Width * 0.7f, r.Height * 0.85f);
        Raylib.DrawRectangleRounded(board, 0.2f, 4, WoodLight);
        Raylib.DrawRectangleRec(new Rectangle(board.X + board.Width * 0.12f, board.Y + board.Height * 0.15f, board.Width * 0.76f, board.Height * 0.76f), Cream);
        Raylib.DrawRectangleRounded(new Rectangle(r.Centre.X - r.Width * 0.18f, r.Y + r.Height * 0.03f, r.Width * 0.36f, r.Height * 0.16f), 0.5f, 4, Steel);
        // Three lines of writing at 0.32, 0.50 and 0.68 of the board's height, the first red like
        // a heading. The minimum of one pixel keeps them visible when the icon is tiny.
        for (var i = 0; i < 3; i++)
            Raylib.DrawRectangleRec(new Rectangle(board.X + board.Width * 0.22f, board.Y + board.Height * (0.32f + 0.18f * i), board.Width * 0.56f, MathF.Max(1f, board.Height * 0.06f)), i == 0 ? Tomato : Ink);
    }

    /// <summary>A pennant on its pole with a star on the cloth: the goals.</summary>
    static void GoalFlag(CanvasRect r)
    {
        var pole = new Rectangle(r.X + r.Width * 0.2f, r.Y + r.Height * 0.08f, MathF.Max(2f, r.Width * 0.08f), r.Height * 0.86f);
        Raylib.DrawRectangleRounded(pole, 0.5f, 4, Wood);
        var top = new Vector2(pole.X + pole.Width, r.Y + r.Height * 0.1f);
        var bottom = new Vector2(pole.X + pole.Width, r.Y + r.Height * 0.6f);
        var tip = new Vector2(r.X + r.Width * 0.92f, r.Y + r.Height * 0.35f);
        // This goes straight to Raylib, which culls a triangle with the wrong winding, so the
        // corner order matters: top, bottom, tip runs counter-clockwise on screen.
        // Shapes.Triangle, used elsewhere, reorders its corners by itself.
        Raylib.DrawTriangle(top, bottom, tip, Tomato);
        Star(new Vector2(pole.X + pole.Width + r.Width * 0.2f, r.Y + r.Height * 0.35f), r.Width * 0.11f, r.Width * 0.05f, Gold, 0f);
    }

    static void Crate(CanvasRect r)
    {
        var box = new Rectangle(r.X + r.Width * 0.1f, r.Y + r.Height * 0.25f, r.Width * 0.8f, r.Height * 0.65f);
        Raylib.DrawRectangleRounded(box, 0.15f, 4, Wood);
        Raylib.DrawRectangleRounded(box with { Height = box.Height * 0.28f }, 0.3f, 4, WoodLight);
        Raylib.DrawRectangleRec(new Rectangle(box.X + box.Width * 0.42f, box.Y, box.Width * 0.16f, box.Height), Gold);
        // The star is centred a little above the box and drawn last, so its lower points overlap
        // the lid instead of vanishing behind it.
        Star(new Vector2(r.Centre.X, r.Y + r.Height * 0.2f), r.Width * 0.16f, r.Width * 0.07f, Gold, 0f);
    }

    static void Shop(CanvasRect r)
    {
        // A little shop front: the striped awning over a window.
        var front = new Rectangle(r.X + r.Width * 0.12f, r.Y + r.Height * 0.35f, r.Width * 0.76f, r.Height * 0.55f);
        Raylib.DrawRectangleRounded(front, 0.1f, 4, Cream);
        Raylib.DrawRectangleRec(new Rectangle(front.X + front.Width * 0.15f, front.Y + front.Height * 0.25f, front.Width * 0.4f, front.Height * 0.5f), Sky);
        Raylib.DrawRectangleRec(new Rectangle(front.X + front.Width * 0.62f, front.Y + front.Height * 0.25f, front.Width * 0.25f, front.Height * 0.75f), Wood);
        // Four stripes share 90% of the width, starting 5% in, so the awning is wider than the
        // front below it, which takes 76%.
        var sw = r.Width * 0.9f / 4f;
        for (var i = 0; i < 4; i++)
        {
            var colour = i % 2 == 0 ? Tomato : RColor.White;
            // The extra half pixel makes neighbouring stripes overlap, so that no gap shows
            // between them when their edges fall between pixels.
            Raylib.DrawRectangleRec(new Rectangle(r.X + r.Width * 0.05f + i * sw, r.Y + r.Height * 0.15f, sw + 0.5f, r.Height * 0.18f), colour);
            // Raylib measures angles from the right and y grows downwards, so 0 to 180 degrees is
            // the lower half of the circle: a scallop hanging from its stripe, in the same colour.
            Raylib.DrawCircleSector(new Vector2(r.X + r.Width * 0.05f + i * sw + sw / 2f, r.Y + r.Height * 0.33f), sw / 2f, 0f, 180f, 8, colour);
        }
    }

    /// <summary>A folded city map, three panels of streets and green, with a red pin on it.</summary>
    static void CityMap(CanvasRect r)
    {
        var w = r.Width * 0.8f / 3f;
        var (top, bottom) = (r.Y + r.Height * 0.2f, r.Bottom - r.Height * 0.1f);
        for (var i = 0; i < 3; i++)
        {
            // Panels lean alternately, as a folded sheet does.
            var x = r.X + r.Width * 0.1f + i * w;
            // The lift swaps which side of a panel is high, so neighbouring edges meet. With a
            // height of 100 the tops run from 20 to 26, then 26 to 20, then 20 to 26; the bottom
            // edges follow the same zigzag from 90 to 96.
            var lift = i % 2 == 0 ? 0f : r.Height * 0.06f;
            var panel = i == 1 ? new RColor(196, 226, 170, 255) : Cream;
            // Its edge first, a little larger, so the pale sheet stands out on a pale header.
            var edge = MathF.Max(1f, r.Width * 0.03f);
            // Since each panel is finished before the next begins, the next one's darker edge laps
            // over its right side and leaves a fold line. Drawing all the edges first would lose
            // the folds.
            Sheet(x - edge, top + lift - edge, x + w + edge, top - lift + r.Height * 0.06f - edge, bottom + lift + edge, bottom - lift + r.Height * 0.06f + edge, WoodLight);
            Sheet(x, top + lift, x + w, top - lift + r.Height * 0.06f, bottom + lift, bottom - lift + r.Height * 0.06f, panel);
        }
        var street = MathF.Max(1f, r.Height * 0.05f);
        Shapes.Line(new Vector2(r.X + r.Width * 0.12f, r.Y + r.Height * 0.62f), new Vector2(r.Right - r.Width * 0.12f, r.Y + r.Height * 0.55f), street, Steel);
        Shapes.Line(new Vector2(r.X + r.Width * 0.55f, top + r.Height * 0.04f), new Vector2(r.X + r.Width * 0.45f, bottom), street, Steel);
        // The pin goes over the streets, with its point 2.2 heads below the centre. In a 100 by
        // 100 picture that puts the tip at 30 + 2.2 * 12 = 56.4, just above the cross street,
        // which passes x = 62 at about 57.4.
        var pin = new Vector2(r.X + r.Width * 0.62f, r.Y + r.Height * 0.3f);
        var head = r.Width * 0.12f;
        Shapes.Triangle(pin + new Vector2(-head * 0.8f, head * 0.4f), pin + new Vector2(head * 0.8f, head * 0.4f), pin + new Vector2(0f, head * 2.2f), Tomato);
        Shapes.Circle(pin, head, Tomato);
        Shapes.Circle(pin, head * 0.4f, Cream);

        static void Sheet(float left, float leftTop, float right, float rightTop, float leftBottom, float rightBottom, RColor colour)
        {
            // The panel's sides are upright but its top and bottom slant, so a rectangle cannot
            // draw it. Two triangles sharing the diagonal from top right to bottom left fill it
            // without a gap.
            Shapes.Triangle(new Vector2(left, leftTop), new Vector2(right, rightTop), new Vector2(left, leftBottom), colour);
            Shapes.Triangle(new Vector2(right, rightTop), new Vector2(right, rightBottom), new Vector2(left, leftBottom), colour);
        }
    }

    /// <summary>A key of the keyboard with a question mark: the keys help.</summary>
    void KeyCap(CanvasRect r)
    {
        var s = MathF.Min(r.Width, r.Height);
        var cap = new Rectangle(r.Centre.X - s * 0.45f, r.Centre.Y - s * 0.42f, s * 0.9f, s * 0.86f);
        Raylib.DrawRectangleRounded(cap, 0.3f, 6, Ink);
        // The face sits high on the cap: 0.06 s of dark rim above it and 0.14 s below, which makes
        // the key look raised. The question mark is centred on the face, not on the whole cap.
        var face = new Rectangle(cap.X + s * 0.08f, cap.Y + s * 0.06f, cap.Width - s * 0.16f, cap.Height - s * 0.2f);
        Raylib.DrawRectangleRounded(face, 0.3f, 6, Cream);
        text.DrawCentred("?", new Vector2(face.X + face.Width / 2f, face.Y + face.Height / 2f), face.Height * 1.05f, Ink);
    }

    /// <summary>A folder holding a saved game, a coin on its front.</summary>
    static void SaveFolder(CanvasRect r)
    {
        var back = new Rectangle(r.X + r.Width * 0.08f, r.Y + r.Height * 0.22f, r.Width * 0.84f, r.Height * 0.66f);
        // Painted from back to front: tab, back cover, paper, front cover, coin. The paper starts
        // 8% down the back and the front cover starts at 22%, so only the strip between them stays
        // visible, and the coin has to come last.
        Raylib.DrawRectangleRounded(new Rectangle(back.X, back.Y - r.Height * 0.1f, back.Width * 0.42f, r.Height * 0.2f), 0.4f, 4, GoldDark);
        Raylib.DrawRectangleRounded(back, 0.12f, 4, GoldDark);
        Raylib.DrawRectangleRec(new Rectangle(back.X + back.Width * 0.08f, back.Y + back.Height * 0.08f, back.Width * 0.84f, back.Height * 0.3f), RColor.White);
        Raylib.DrawRectangleRounded(new Rectangle(back.X, back.Y + back.Height * 0.22f, back.Width, back.Height * 0.78f), 0.12f, 4, Gold);
        Coin(new Vector2(r.Centre.X, back.Y + back.Height * 0.62f), r.Height * 0.16f);
    }

    /// <summary>A hand on the bubble's top edge, pointing up at what to tap and nudging.</summary>
    public static void Hand(CanvasRect r, float time)
    {
        // All sizes follow the height. The resting fingertip is 0.1 s + 0.55 s = 0.65 s above r.Y,
        // which is 0.52 of the height; that is the shift Draw applies for "tutorial_hand" so that
        // the tip starts at the rectangle's top edge.
        var s = r.Height * 0.8f;
        // The absolute value makes the hand bounce upwards only, between 0 and 0.25 s, repeating
        // each time the clock advances by pi / 5, about 0.63. At its highest the tip is 0.72 of
        // the height above r.Y, within the 0.9 that HandReach allows.
        var nudge = MathF.Abs(MathF.Sin(time * 5f)) * s * 0.25f;
        var x = r.X + s * 0.7f;
        var y = r.Y - s * 0.1f - nudge;
        var skin = new RColor(255, 224, 190, 255);
        var line = MathF.Max(1f, s * 0.06f);
        var finger = new Rectangle(x - s * 0.12f, y - s * 0.55f, s * 0.24f, s * 0.6f);
        var palm = new Rectangle(x - s * 0.3f, y - s * 0.05f, s * 0.6f, s * 0.5f);
        Raylib.DrawRectangleRounded(finger, 1f, 6, skin);
        Shapes.RoundedOutline(finger, 1f, 6, line, Ink);
        // The palm comes after the finger and overlaps it by 0.1 s, which hides the outline at the
        // finger's lower end and joins the two shapes.
        Raylib.DrawRectangleRounded(palm, 0.5f, 6, skin);
        Shapes.RoundedOutline(palm, 0.5f, 6, line, Ink);
    }

    static void Coin(Vector2 c, float radius)
    {
        // A darker disc shifted down by 12% of the radius shows below the face as the coin's
        // thickness. The rim line is made by covering rather than as a ring: dark at 0.72, gold
        // again at 0.64, leaving 0.08 of the radius visible.
        Shapes.Circle(c + new Vector2(0f, radius * 0.12f), radius, GoldDark);
        Shapes.Circle(c, radius, Gold);
        Shapes.Circle(c, radius * 0.72f, GoldDark);
        Shapes.Circle(c, radius * 0.64f, Gold);
        // An embossed star in the middle and a shine at the top left.
        Star(c, radius * 0.42f, radius * 0.18f, GoldLight, 0f);
        // From 200 to 250 degrees, with y pointing down, is the upper left. It is a wedge from the
        // centre at half strength, drawn over the star.
        Raylib.DrawCircleSector(c, radius * 0.9f, 200f, 250f, 6, Palette.WithAlpha(RColor.White, 0.5f));
    }

    // A stack of coins seen from the side, as many as the height holds, the top one showing its face.
    static void CashPile(CanvasRect r)
    {
        var radiusX = r.Width / 2f;
        var thickness = MathF.Max(2f, r.Width * 0.22f);
        // Whole coins only, and at least one however low the rectangle is. At 50 wide and 40 tall
        // a coin is 11 thick, so 3.6 is cut to 3 coins, centred 5.5, 16.5 and 27.5 above the
        // bottom.
        var count = Math.Max(1, (int)(r.Height / thickness));
        for (var i = 0; i < count; i++)
        {
            var y = r.Bottom - thickness * (i + 0.5f);
            // Working upwards from the bottom lets each coin cover the back of the one beneath.
            // The dark ellipse, lower and slightly taller, leaves a thin edge between the gold
            // faces.
            Shapes.Ellipse(new Vector2(r.Centre.X, y + thickness * 0.2f), radiusX, thickness * 0.55f, GoldDark);
            Shapes.Ellipse(new Vector2(r.Centre.X, y), radiusX, thickness * 0.5f, Gold);
        }
    }

    static void Coins(CanvasRect r)
    {
        // The radius takes the tighter of two limits. The stack's left edge lies 1.1 + 1 = 2.1
        // radii from the middle, so a radius of width / 4.2 puts it exactly on the rectangle's
        // left side.
        var radius = MathF.Min(r.Width / 4.2f, r.Height / 2.4f);
        var bottom = r.Bottom - radius * 0.2f;
        for (var i = 0; i < 3; i++)
        {
            var y = bottom - radius * 0.35f - i * radius * 0.42f;
            Shapes.Ellipse(new Vector2(r.Centre.X - radius * 1.1f, y), radius, radius * 0.42f, i % 2 == 0 ? GoldDark : Gold);
            Shapes.Ellipse(new Vector2(r.Centre.X - radius * 1.1f, y - radius * 0.1f), radius, radius * 0.38f, Gold);
        }
        Coin(new Vector2(r.Centre.X + radius * 0.8f, r.Bottom - radius * 1.05f), radius);
    }

    /// <summary>A shop pack: the bigger the pack, the more stacks of coins, centred in the picture.</summary>
    static void CoinPack(CanvasRect r, int size)
    {
        // Size 0 gives one stack, 1 gives two, 2 and above give three; a negative size is held at
        // one.
        var stacks = Math.Clamp(size + 1, 1, 3);
        // Stacks stand 2.1 radii apart, so three of them span 2 * 2.1 + 2 = 6.2 radii, and the
        // divisor of 7 leaves a small margin. The tallest stack, five coins, is about 2.6 radii
        // high against the 3.2 allowed.
        var radius = MathF.Min(r.Width / (stacks * 2.2f + 0.4f), r.Height / 3.2f);
        var bottom = r.Centre.Y + radius * 1.3f;
        for (var s = 0; s < stacks; s++)
        {
            // The middle stack is the tallest; the outer ones lie lower in front.
            var x = r.Centre.X + (s - (stacks - 1) / 2f) * radius * 2.1f;
            // Three stacks are 3, 5 and 3 coins high, two are 3 and 4, and a single one is 3. A
            // taller stack would also need a larger height divisor in the radius above.
            var height = stacks == 3 && s == 1 ? 5 : 3 + s % 2;
            for (var i = 0; i < height; i++)
            {
                var y = bottom - radius * 0.35f - i * radius * 0.42f;
                Shapes.Ellipse(new Vector2(x, y), radius, radius * 0.42f, GoldDark);
                Shapes.Ellipse(new Vector2(x, y - radius * 0.1f), radius, radius * 0.38f, i == height - 1 ? GoldLight : Gold);
            }
        }
    }

    static void Diamond(Vector2 c, float radius)
    {
        // The facets reuse the same few corners: the flat top, the widest line at mid and the tip.
        // Because neighbours share exact points there are no cracks between them; moving top or
        // mid reshapes the whole stone.
        var top = c.Y - radius * 0.55f;
        var mid = c.Y - radius * 0.1f;
        var tip = new Vector2(c.X, c.Y + radius * 0.9f);
        var l = c.X - radius;
        var rr = c.X + radius;
        RColor light = new(150, 220, 255, 255), mids = new(70, 170, 240, 255), dark = new(36, 110, 200, 255);
        // The crown, then the pavilion, in facets lit from the top left.
        Shapes.Triangle(new Vector2(l, mid), new Vector2(c.X - radius * 0.5f, top), new Vector2(c.X, mid), light);
        Shapes.Triangle(new Vector2(c.X - radius * 0.5f, top), new Vector2(c.X + radius * 0.5f, top), new Vector2(c.X, mid), RColor.White);
        Shapes.Triangle(new Vector2(c.X, mid), new Vector2(c.X + radius * 0.5f, top), new Vector2(rr, mid), mids);
        Shapes.Triangle(new Vector2(l, mid), new Vector2(c.X, mid), tip, mids);
        Shapes.Triangle(new Vector2(c.X, mid), new Vector2(rr, mid), tip, dark);
    }

    static void Stove(CanvasRect r, float time)
    {
        var w = r.Width;
        var h = r.Height;
        // The oven body with its glowing window, then the hob, the pot and the steam.
        var body = new Rectangle(r.X, r.Y + h * 0.42f, w, h * 0.58f);
        Raylib.DrawRectangleRounded(body, 0.15f, 4, Steel);
        Raylib.DrawRectangleRounded(body with { Height = h * 0.08f }, 0.5f, 4, SteelDark);
        var window = new Rectangle(r.X + w * 0.15f, r.Y + h * 0.6f, w * 0.7f, h * 0.26f);
        Raylib.DrawRectangleRounded(window, 0.3f, 4, new RColor(60, 40, 40, 255));
        // The window's glow swings between 0.35 and 0.75 opacity, so the fire never goes out
        // completely.
        var glow = 0.55f + 0.2f * MathF.Sin(time * 5f);
        Raylib.DrawRectangleRounded(new Rectangle(window.X + 2f, window.Y + window.Height * 0.5f, window.Width - 4f, window.Height * 0.42f), 0.3f, 4, Palette.WithAlpha(new RColor(255, 140, 40, 255), glow));
        for (var i = 0; i < 3; i++) Shapes.Circle(new Vector2(r.X + w * (0.25f + i * 0.25f), r.Y + h * 0.52f), MathF.Max(1f, w * 0.04f), SteelDark);

        var pot = new Rectangle(r.X + w * 0.12f, r.Y + h * 0.2f, w * 0.76f, h * 0.22f);
        Raylib.DrawRectangleRounded(pot, 0.3f, 4, Tomato);
        // The rim reaches 5% of the width past the pot on each side and is painted after it,
        // covering its upper corners.
        Raylib.DrawRectangleRounded(pot with { Height = h * 0.05f, X = pot.X - w * 0.05f, Width = pot.Width + w * 0.1f }, 1f, 4, Palette.Shade(Tomato, 0.75f));
        Raylib.DrawRectangleRec(new Rectangle(pot.X - w * 0.1f, pot.Y + h * 0.06f, w * 0.1f, h * 0.03f), SteelDark);
        Raylib.DrawRectangleRec(new Rectangle(pot.X + pot.Width, pot.Y + h * 0.06f, w * 0.1f, h * 0.03f), SteelDark);

        for (var i = 0; i < 3; i++)
        {
            // Three puffs run the same cycle a third apart: at time 0.5 they stand at 0.30, 0.63
            // and 0.97. A puff grows and fades as t rises and is fully transparent at the end, so
            // its jump back to the pot is not seen.
            var t = (time * 0.6f + i / 3f) % 1f;
            var x = r.X + w * (0.35f + 0.15f * i) + MathF.Sin((t + i) * MathF.Tau) * w * 0.08f;
            // At the end of its rise a puff is 0.15 of the height above the rectangle, with a
            // radius of 0.18 of the width. Reach allows 0.2 of each for "stove", so a higher or
            // larger puff needs a larger allowance there.
            var y = pot.Y - t * h * 0.35f;
            Shapes.Circle(new Vector2(x, y), w * (0.08f + 0.1f * t), Palette.WithAlpha(RColor.White, 0.75f * (1f - t)));
        }
    }

    static void Counter(CanvasRect r)
    {
        var w = r.Width;
        var h = r.Height;
        var cabinet = new Rectangle(r.X, r.Y + h * 0.35f, w, h * 0.65f);
        Raylib.DrawRectangleRounded(cabinet, 0.12f, 4, Wood);
        // The worktop is 12% wider than the cabinet, overhanging 6% on each side, so this picture
        // extends sideways past its rectangle.
        Raylib.DrawRectangleRounded(new Rectangle(r.X - w * 0.06f, r.Y + h * 0.3f, w * 1.12f, h * 0.1f), 0.5f, 4, WoodLight);
        Raylib.DrawRectangleLinesEx(new Rectangle(cabinet.X + w * 0.15f, cabinet.Y + h * 0.15f, w * 0.7f, h * 0.38f), MathF.Max(1f, w * 0.04f), WoodDark);
        // Finished dishes waiting on top.
        for (var i = 0; i < 2; i++)
        {
            var c = new Vector2(r.X + w * (0.3f + 0.4f * i), r.Y + h * 0.27f);
            Shapes.Ellipse(c, w * 0.18f, MathF.Max(1f, h * 0.04f), Cream);
            // From 180 to 360 degrees is the upper half of the circle, so the food is a dome whose
            // flat side rests on the plate drawn just before it.
            Raylib.DrawCircleSector(c, w * 0.13f, 180f, 360f, 8, i == 0 ? new RColor(240, 170, 60, 255) : new RColor(200, 80, 60, 255));
        }
    }

    static void Table(CanvasRect r)
    {
        var w = r.Width;
        var h = r.Height;
        // Two chairs behind, the table with its cloth, a plate and a glass.
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // The chairs are centred 0.55 of the width from the middle, outside the table, and
            // their seats reach a quarter of the width past the rectangle on both sides. They are
            // drawn first so that the table stands in front.
            var x = r.Centre.X + side * w * 0.55f;
            Raylib.DrawRectangleRounded(new Rectangle(x - w * 0.06f, r.Y + h * 0.25f, w * 0.12f, h * 0.75f), 0.5f, 4, WoodDark);
            Raylib.DrawRectangleRounded(new Rectangle(x - w * 0.2f, r.Y + h * 0.62f, w * 0.4f, h * 0.08f), 0.5f, 4, Wood);
        }
        Raylib.DrawRectangleRec(new Rectangle(r.Centre.X - w * 0.05f, r.Y + h * 0.5f, w * 0.1f, h * 0.5f), WoodDark);
        Raylib.DrawRectangleRounded(new Rectangle(r.Centre.X - w * 0.3f, r.Bottom - h * 0.05f, w * 0.6f, h * 0.05f), 1f, 4, WoodDark);
        var cloth = new Rectangle(r.X + w * 0.05f, r.Y + h * 0.42f, w * 0.9f, h * 0.2f);
        Raylib.DrawRectangleRounded(cloth, 0.3f, 4, RColor.White);
        // The cloth is divided into fifths and only fifths 0, 2 and 4 are painted, leaving white
        // between them. They cover the lower 55%, so the top of the table stays white.
        for (var i = 0; i < 5; i += 2)
            Raylib.DrawRectangleRec(new Rectangle(cloth.X + cloth.Width * i / 5f, cloth.Y + cloth.Height * 0.45f, cloth.Width / 5f, cloth.Height * 0.55f), Tomato);
        Shapes.Ellipse(new Vector2(r.Centre.X - w * 0.12f, cloth.Y), w * 0.18f, MathF.Max(1f, h * 0.04f), Cream);
        Raylib.DrawRectangleRounded(new Rectangle(r.Centre.X + w * 0.18f, cloth.Y - h * 0.14f, w * 0.1f, h * 0.14f), 0.3f, 4, new RColor(190, 230, 250, 220));
    }

    static void ArrowUp(CanvasRect r, float time)
    {
        // The whole sign bobs by 8% of the height up and down. Reach allows 10% for "arrow_up", so
        // a wider swing must be matched there.
        var c = r.Centre + new Vector2(0f, MathF.Sin(time * 5f) * r.Height * 0.08f);
        var s = MathF.Min(r.Width, r.Height) / 2f;
        Shapes.Circle(c, s, new RColor(40, 130, 40, 255));
        Shapes.Circle(c, s * 0.85f, Leaf);
        Shapes.Triangle(c + new Vector2(0f, -s * 0.6f), c + new Vector2(-s * 0.5f, 0f), c + new Vector2(s * 0.5f, 0f), RColor.White);
        // The shaft begins slightly above the base of the arrowhead, so the two white shapes
        // overlap and no green line shows between them.
        Raylib.DrawRectangleRec(new Rectangle(c.X - s * 0.2f, c.Y - s * 0.05f, s * 0.4f, s * 0.55f), RColor.White);
    }

    static void Glow(CanvasRect r, float alpha, float time)
    {
        var c = r.Centre;
        // The glow breathes between 0.88 and 1.02 of half the longer side, so on a wide button it
        // also spreads above and below the rectangle.
        var s = MathF.Max(r.Width, r.Height) / 2f * (0.95f + 0.07f * MathF.Sin(time * 4f));
        // Turning rays over soft rings; each ray as strong as two layers of 0.45.
        var ray = 1f - MathF.Pow(1f - 0.45f * MathF.Min(1f, alpha * 2f), 2f);
        for (var i = 0; i < 8; i++)
        {
            // Eight rays, 45 degrees apart, all turned by the same clock angle, so the fan rotates
            // as a whole.
            var a = time * 0.8f + i * MathF.Tau / 8f;
            var tip = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * s;
            var side = new Vector2(-MathF.Sin(a), MathF.Cos(a)) * s * 0.16f;
            Shapes.Triangle(c, tip + side, tip - side, Palette.WithAlpha(new RColor(255, 236, 120, 255), ray));
        }
        // Discs of about 0.83, 0.56 and 0.28 of s lie on top of each other. The centre gets all
        // three faint layers and the outside only one, which gives a stepped falloff without a
        // gradient.
        for (var i = 3; i >= 1; i--)
            Shapes.Circle(c, s * i / 3.6f, Palette.WithAlpha(new RColor(255, 210, 70, 255), 0.18f * MathF.Min(1f, alpha * 2f)));
    }

    static void Sparkle(CanvasRect r, float time)
    {
        for (var i = 0; i < 3; i++)
        {
            // Each star runs from 0 to 1 and starts again, offset by about a third so they do not
            // twinkle together. It climbs from 70% to 20% of the way down the rectangle during
            // that run.
            var t = (time * 1.5f + i * 0.33f) % 1f;
            var c = new Vector2(r.X + r.Width * (0.2f + 0.3f * i), r.Y + r.Height * (0.7f - 0.5f * t));
            // The sine is zero at both ends of the run, so a star swells from nothing, peaks
            // halfway at 0.28 of the shorter side and is gone before it jumps back to the start.
            var s = MathF.Min(r.Width, r.Height) * 0.28f * MathF.Sin(t * MathF.PI);
            Star(c, s, s * 0.25f, new RColor(255, 240, 150, 255), 0f, 4);
        }
    }

    static void EmptyManager(CanvasRect r)
    {
        var w = r.Width;
        var h = r.Height;
        // Panel and figure are partly transparent so the room shows through and the place looks
        // vacant. The green plus below is solid, to stand out as the part that invites a tap.
        Raylib.DrawRectangleRounded(new Rectangle(r.X, r.Y, w, h), 0.3f, 6, new RColor(120, 90, 70, 90));
        Shapes.RoundedOutline(new Rectangle(r.X, r.Y, w, h), 0.3f, 6, MathF.Max(1f, w * 0.04f), new RColor(255, 246, 222, 200));
        var silhouette = new RColor(255, 246, 222, 170);
        Shapes.Circle(new Vector2(r.Centre.X, r.Y + h * 0.32f), w * 0.2f, silhouette);
        Raylib.DrawRectangleRounded(new Rectangle(r.Centre.X - w * 0.3f, r.Y + h * 0.55f, w * 0.6f, h * 0.38f), 0.6f, 6, silhouette);
        // A plus: a manager can be hired here.
        var p = new Vector2(r.Right - w * 0.2f, r.Y + h * 0.18f);
        Shapes.Circle(p, w * 0.16f, Leaf);
        Raylib.DrawRectangleRec(new Rectangle(p.X - w * 0.1f, p.Y - w * 0.025f, w * 0.2f, w * 0.05f), RColor.White);
        Raylib.DrawRectangleRec(new Rectangle(p.X - w * 0.025f, p.Y - w * 0.1f, w * 0.05f, w * 0.2f), RColor.White);
    }

    static void Chart(CanvasRect r)
    {
        var w = r.Width;
        var h = r.Height;
        ReadOnlySpan<RColor> colours = [Tomato, Gold, Leaf];
        for (var i = 0; i < 3; i++)
        {
            // Bars of 0.35, 0.60 and 0.85 of the height, rising to the right. They stand 0.08
            // above the bottom, and the base line drawn after them covers their rounded lower
            // corners.
            var bar = h * (0.35f + 0.25f * i);
            Raylib.DrawRectangleRounded(new Rectangle(r.X + w * (0.1f + 0.3f * i), r.Bottom - h * 0.08f - bar, w * 0.22f, bar), 0.3f, 4, colours[i]);
        }
        Raylib.DrawRectangleRec(new Rectangle(r.X + w * 0.05f, r.Bottom - h * 0.1f, w * 0.9f, h * 0.06f), Cream);
    }

    // A gold cup on a stand, with two handles.
    static void Trophy(CanvasRect r)
    {
        var c = r.Centre;
        var s = MathF.Min(r.Width, r.Height) / 2f;
        // The handles go first so that the cup hides their inner parts and only loops remain at
        // the sides. CircleOutline is one pixel wide at any size, so they do not thicken with the
        // icon.
        Shapes.CircleOutline(c + new Vector2(-s * 0.55f, -s * 0.35f), s * 0.28f, Gold);
        Shapes.CircleOutline(c + new Vector2(s * 0.55f, -s * 0.35f), s * 0.28f, Gold);
        Raylib.DrawRectangleRounded(new Rectangle(c.X - s * 0.6f, c.Y - s * 0.85f, s * 1.2f, s * 0.9f), 0.5f, 6, Gold);
        Raylib.DrawRectangleRec(new Rectangle(c.X - s * 0.13f, c.Y, s * 0.26f, s * 0.45f), Gold);
        Raylib.DrawRectangleRounded(new Rectangle(c.X - s * 0.5f, c.Y + s * 0.45f, s, s * 0.35f), 0.4f, 4, Gold);
        Raylib.DrawRectangleRounded(new Rectangle(c.X - s * 0.35f, c.Y - s * 0.75f, s * 0.18f, s * 0.55f), 0.5f, 4, new RColor(255, 240, 170, 200));
    }

    // A padlock: what a secret achievement shows until it is earned.
    static void Lock(CanvasRect r)
    {
        var c = r.Centre;
        var s = MathF.Min(r.Width, r.Height) / 2f;
        Shapes.Line(c + new Vector2(-s * 0.4f, -s * 0.1f), c + new Vector2(-s * 0.4f, -s * 0.45f), s * 0.16f, SteelDark);
        Shapes.Line(c + new Vector2(s * 0.4f, -s * 0.1f), c + new Vector2(s * 0.4f, -s * 0.45f), s * 0.16f, SteelDark);
        Shapes.Ellipse(c + new Vector2(0f, -s * 0.45f), s * 0.48f, s * 0.45f, SteelDark);
        // The opening of the shackle is painted cream over the steel ellipse, not cut out, so it
        // does not show what is behind the icon. The body follows and covers the lower part of the
        // ring and the ends of both legs.
        Shapes.Ellipse(c + new Vector2(0f, -s * 0.45f), s * 0.32f, s * 0.3f, Cream);
        Raylib.DrawRectangleRounded(new Rectangle(c.X - s * 0.65f, c.Y - s * 0.2f, s * 1.3f, s * 1.0f), 0.3f, 4, Steel);
        Shapes.Circle(c + new Vector2(0f, s * 0.25f), s * 0.14f, SteelDark);
    }

    static void Gear(CanvasRect r, float time)
    {
        var c = r.Centre;
        var s = MathF.Min(r.Width, r.Height) / 2f;
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.Tau / 8f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // Eight thick spokes run from the centre, and the disc that follows hides them out to
            // 0.72 s. Only the part from there to 0.95 s remains visible, as the teeth.
            Shapes.Line(c, c + d * s * 0.95f, s * 0.36f, Cream);
        }
        Shapes.Circle(c, s * 0.72f, Cream);
        Shapes.Circle(c, s * 0.3f, new RColor(92, 56, 33, 255));
    }

    static void Speaker(CanvasRect r, bool on)
    {
        var s = MathF.Min(r.Width, r.Height);
        var c = r.Centre;
        Raylib.DrawRectangleRec(new Rectangle(c.X - s * 0.4f, c.Y - s * 0.14f, s * 0.2f, s * 0.28f), Cream);
        // The cone is a four-cornered shape split along one diagonal into this triangle and the
        // next, so the two corners they share must stay equal.
        Shapes.Triangle(new Vector2(c.X - s * 0.22f, c.Y - s * 0.14f), new Vector2(c.X - s * 0.22f, c.Y + s * 0.14f), new Vector2(c.X + s * 0.05f, c.Y + s * 0.35f), Cream);
        Shapes.Triangle(new Vector2(c.X - s * 0.22f, c.Y - s * 0.14f), new Vector2(c.X + s * 0.05f, c.Y + s * 0.35f), new Vector2(c.X + s * 0.05f, c.Y - s * 0.35f), Cream);
        if (on)
        {
            // An arc from -50 to 50 degrees opens to the right, away from the speaker. Both waves
            // use the middle of the cone's mouth as their centre, so they stay parallel.
            Raylib.DrawRing(new Vector2(c.X + s * 0.05f, c.Y), s * 0.18f, s * 0.25f, -50f, 50f, 8, Cream);
            Raylib.DrawRing(new Vector2(c.X + s * 0.05f, c.Y), s * 0.32f, s * 0.39f, -50f, 50f, 8, Cream);
        }
        else Slash(r);
    }

    static void Note(CanvasRect r, bool on)
    {
        var s = MathF.Min(r.Width, r.Height);
        var c = r.Centre;
        Shapes.Ellipse(new Vector2(c.X - s * 0.15f, c.Y + s * 0.22f), s * 0.14f, s * 0.1f, Cream);
        // The stem overlaps the right side of the note's head and ends near its middle height,
        // joining the two into one shape.
        Raylib.DrawRectangleRec(new Rectangle(c.X - s * 0.04f, c.Y - s * 0.35f, s * 0.07f, s * 0.58f), Cream);
        Shapes.Triangle(new Vector2(c.X - s * 0.04f, c.Y - s * 0.35f), new Vector2(c.X + s * 0.03f, c.Y - s * 0.05f), new Vector2(c.X + s * 0.28f, c.Y - s * 0.15f), Cream);
        if (!on) Slash(r);
    }

    static void Slash(CanvasRect r)
    {
        var s = MathF.Min(r.Width, r.Height);
        // Struck across the centre square from top left to bottom right. Speaker and Note call it
        // last, since anything drawn later would cover the mark that says "off".
        Shapes.Line(r.Centre + new Vector2(-s * 0.4f, -s * 0.4f), r.Centre + new Vector2(s * 0.4f, s * 0.4f), s * 0.1f, Palette.Meaning(Tomato));
    }

    static void Toggle(CanvasRect r, bool on)
    {
        var pill = new Rectangle(r.X, r.Y + r.Height * 0.15f, r.Width, r.Height * 0.7f);
        Raylib.DrawRectangleRounded(pill, 1f, 8, on ? Palette.Meaning(Leaf) : new RColor(160, 150, 140, 255));
        // The switch sits at the right end, so its knob never covers the icon on the left.
        var trackH = pill.Height * 0.7f;
        // The gap to the right end is 0.15 of the pill's height, the same as the gap above and
        // below. With a height of 40 the pill is 28 tall and the track 19.6 by 35.3, 4.2 from each
        // of those edges.
        var track = new Rectangle(pill.X + pill.Width - pill.Height * 0.15f - trackH * 1.8f, pill.Y + (pill.Height - trackH) / 2f, trackH * 1.8f, trackH);
        Raylib.DrawRectangleRounded(track, 1f, 8, on ? Palette.Shade(Palette.Meaning(Leaf), 0.75f) : new RColor(120, 110, 100, 255));
        // The knob's centre stays half a track height from either end, which is the centre of the
        // rounded end, so its margin is even all round. On is right and off is left, so the state
        // can be read without the colour.
        var x = on ? track.X + track.Width - trackH / 2f : track.X + trackH / 2f;
        Shapes.Circle(new Vector2(x, track.Y + trackH / 2f), trackH * 0.42f, RColor.White);
    }

    /// <summary>The tints a group of floors lays over the building's tiles, and each group's wall decoration.</summary>
    static readonly RColor[] FloorTints = [new(255, 255, 255, 0), new(150, 210, 190, 70), new(150, 180, 230, 70), new(240, 170, 170, 70)];

    static void KitchenRoom(CanvasRect r, int variant)
    {
        // Tiled back wall, a shelf with jars, a wooden floor strip at the bottom.
        var floorH = r.Height * 0.1f;
        // The building's colours are fetched on each draw instead of being kept in fields, so a
        // change of the current palette shows the next time the room is drawn.
        var look = BuildingPalette.Current;
        // A variant outside the table takes the nearest tint, while RoomDecoration adds something
        // only for 1, 2 and 3. Entry 0 has zero opacity. A new floor group therefore needs an
        // entry here and a case there.
        var tint = FloorTints[Math.Clamp(variant, 0, FloorTints.Length - 1)];
        Raylib.DrawRectangleRounded(new Rectangle(r.X, r.Y, r.Width, r.Height), 0.04f, 4, Palette.Mix(look.Tiles, tint));
        // Seven tiles fit the height, and variant 2 uses tiles three quarters as large: in a room
        // 140 high they are 20, or 15 for that variant. The floorboards below are spaced from the
        // same number.
        var tile = r.Height / 7f * (variant == 2 ? 0.75f : 1f);
        var lines = Palette.Mix(look.TileLines, tint);
        for (var y = r.Y + tile; y < r.Bottom - floorH; y += tile) Shapes.Line(new Vector2(r.X + 2f, y), new Vector2(r.Right - 2f, y), 1f, lines);
        for (var x = r.X + tile; x < r.Right; x += tile) Shapes.Line(new Vector2(x, r.Y + 2f), new Vector2(x, r.Bottom - floorH), 1f, lines);
        Raylib.DrawRectangleRec(new Rectangle(r.X, r.Y, r.Width, r.Height * 0.05f), look.KitchenTrim);
        var floor = new Rectangle(r.X, r.Bottom - floorH, r.Width, floorH);
        Raylib.DrawRectangleRec(floor, Wood);
        Raylib.DrawRectangleRec(floor with { Height = floorH * 0.25f }, WoodLight);
        for (var x = r.X + tile * 1.5f; x < r.Right; x += tile * 1.5f) Shapes.Line(new Vector2(x, floor.Y + floorH * 0.25f), new Vector2(x, floor.Y + floorH), 1f, WoodDark);
        RoomDecoration(r, variant);
    }

    // On the wall between the floor's buttons and its stove, small enough to stay clear of both.
    static void RoomDecoration(CanvasRect r, int variant)
    {
        var c = new Vector2(r.X + r.Width * 0.7f, r.Y + r.Height * 0.46f);
        var s = r.Height * 0.09f;
        switch (variant)
        {
            case 1:
                // Hanging pans.
                for (var i = 0; i < 3; i++)
                {
                    // The pans hang at -1, 0 and 1 steps from the centre. A step is 1.6 s and a
                    // pan is 1.1 s across, so half an s of wall shows between them.
                    var at = c + new Vector2((i - 1) * s * 1.6f, 0f);
                    // The hook ends at 0.5 s above the pan's centre, just inside its radius of
                    // 0.55 s, so the pan drawn next covers the end and no gap appears.
                    Shapes.Line(at - new Vector2(0f, s * 1.2f), at - new Vector2(0f, s * 0.5f), MathF.Max(1f, s * 0.12f), Steel);
                    Shapes.Circle(at, s * 0.55f, Steel);
                }
                break;
            case 2:
                // A round clock.
                Shapes.Circle(c, s * 1.1f, Cream);
                Shapes.CircleOutline(c, s * 1.1f, WoodDark);
                // The long hand points up and the short one right: three o'clock. It is a fixed
                // picture and does not follow the clock.
                Shapes.Line(c, c + new Vector2(0f, -s * 0.8f), MathF.Max(1f, s * 0.12f), WoodDark);
                Shapes.Line(c, c + new Vector2(s * 0.55f, 0f), MathF.Max(1f, s * 0.12f), WoodDark);
                break;
            case 3:
                // A framed picture of a dish.
                var frame = new Rectangle(c.X - s * 1.4f, c.Y - s, s * 2.8f, s * 2f);
                Raylib.DrawRectangleRec(frame, WoodDark);
                Raylib.DrawRectangleRec(new Rectangle(frame.X + s * 0.2f, frame.Y + s * 0.2f, frame.Width - s * 0.4f, frame.Height - s * 0.4f), Cream);
                Shapes.Ellipse(c + new Vector2(0f, s * 0.2f), s * 0.9f, s * 0.4f, new RColor(228, 70, 56, 255));
                break;
        }
    }

    static void Hall(CanvasRect r)
    {
        // A warm wall with windows and a wooden floor, and the striped awning above.
        var look = BuildingPalette.Current;
        Raylib.DrawRectangleRounded(new Rectangle(r.X, r.Y, r.Width, r.Height), 0.03f, 4, look.HallWall);
        var wainscot = new Rectangle(r.X, r.Y + r.Height * 0.62f, r.Width, r.Height * 0.3f);
        Raylib.DrawRectangleRec(wainscot, look.Wainscot);
        Raylib.DrawRectangleRec(wainscot with { Height = r.Height * 0.025f }, look.WainscotTrim);
        for (var i = 0; i < 3; i++)
        {
            // The windows start at 38%, 58% and 78% of the width, which leaves the left third of
            // the wall free.
            var win = new Rectangle(r.X + r.Width * (0.38f + 0.2f * i), r.Y + r.Height * 0.2f, r.Width * 0.13f, r.Height * 0.3f);
            Raylib.DrawRectangleRounded(win, 0.5f, 6, look.Window);
            Shapes.RoundedOutline(win, 0.5f, 6, MathF.Max(2f, r.Width * 0.008f), Cream);
            Shapes.Line(new Vector2(win.X + win.Width / 2f, win.Y), new Vector2(win.X + win.Width / 2f, win.Y + win.Height), 2f, Cream);
        }
        // This strip's height also places the tables: their feet stand 0.6 of it above the bottom
        // edge, on the floorboards and not on the wall.
        var floorH = r.Height * 0.08f;
        Raylib.DrawRectangleRec(new Rectangle(r.X, r.Bottom - floorH, r.Width, floorH), Wood);
        Raylib.DrawRectangleRec(new Rectangle(r.X, r.Bottom - floorH, r.Width, floorH * 0.25f), WoodLight);
        // More tables along the back wall; the serving table stands in front at the right.
        foreach (var at in (ReadOnlySpan<float>)[0.42f, 0.62f])
            Table(new CanvasRect(r.X + r.Width * (at - 0.055f), r.Bottom - floorH * 0.6f - r.Height * 0.18f, r.Width * 0.11f, r.Height * 0.18f));

        var stripes = 10;
        var sw = r.Width / stripes;
        var awning = r.Height * 0.08f;
        for (var i = 0; i < stripes; i++)
        {
            var colour = i % 2 == 0 ? look.AwningA : look.AwningB;
            // The awning straddles the top edge: half of it, 4% of the height, lies above the
            // rectangle, so the hall draws beyond its own bounds there.
            Raylib.DrawRectangleRec(new Rectangle(r.X + i * sw, r.Y - awning * 0.5f, sw + 0.5f, awning), colour);
            Raylib.DrawCircleSector(new Vector2(r.X + i * sw + sw / 2f, r.Y + awning * 0.5f), sw / 2f, 0f, 180f, 8, colour);
        }
    }

    static void Shaft(CanvasRect r)
    {
        Raylib.DrawRectangleRec(new Rectangle(r.X, r.Y, r.Width, r.Height), new RColor(86, 62, 52, 255));
        var rail = MathF.Max(2f, r.Width * 0.07f);
        Raylib.DrawRectangleRec(new Rectangle(r.X + r.Width * 0.08f, r.Y, rail, r.Height), new RColor(60, 42, 36, 255));
        Raylib.DrawRectangleRec(new Rectangle(r.Right - r.Width * 0.08f - rail, r.Y, rail, r.Height), new RColor(60, 42, 36, 255));
        // Brick joints on the walls.
        var row = r.Width * 0.22f;
        // The spacing comes from the width, so bricks keep their size however many floors the
        // shaft spans. The cable is drawn after the joints, otherwise they would cross it.
        for (var y = r.Y + row; y < r.Bottom; y += row) Shapes.Line(new Vector2(r.X, y), new Vector2(r.Right, y), 1f, new RColor(100, 74, 62, 255));
        // The cable the cabin hangs from runs down the middle.
        Shapes.Line(new Vector2(r.Centre.X, r.Y), new Vector2(r.Centre.X, r.Bottom), MathF.Max(1.5f, r.Width * 0.03f), new RColor(36, 26, 22, 255));
    }

    static void Cabin(CanvasRect r)
    {
        var w = r.Width;
        // The car with its frame and a little lamp on top.
        Raylib.DrawRectangleRounded(new Rectangle(r.X, r.Y, w, r.Height), 0.12f, 6, new RColor(250, 190, 60, 255));
        // Even the vertical margins are taken from the width, so the frame keeps its thickness
        // when the cabin's height changes: 0.18 w above and 0.14 w below. The lamp sits at 0.09 w,
        // halfway down the upper margin.
        Raylib.DrawRectangleRounded(new Rectangle(r.X + w * 0.1f, r.Y + w * 0.18f, w * 0.8f, r.Height - w * 0.32f), 0.08f, 6, new RColor(255, 240, 210, 255));
        Shapes.RoundedOutline(new Rectangle(r.X, r.Y, w, r.Height), 0.12f, 6, MathF.Max(1.5f, w * 0.05f), new RColor(170, 104, 30, 255));
        Shapes.Circle(new Vector2(r.Centre.X, r.Y + w * 0.09f), w * 0.06f, Tomato);
    }

    static void CabinFill(CanvasRect r)
    {
        // Stacked boxes of food from the bottom, the top row cut at the fill's height.
        if (r.Height < 1f) return;
        var box = r.Width / 2f;
        var row = 0;
        // The rectangle is the filled part, not the whole cabin. Rows of square boxes are laid
        // from its bottom until one reaches its top: 40 wide and 50 high gives boxes of 20 in two
        // full rows and one of 10.
        for (var y = r.Bottom - box; y + box > r.Y; y -= box, row++)
        {
            var top = MathF.Max(y, r.Y);
            for (var i = 0; i < 2; i++)
            {
                // One pixel is left free on every side to separate the boxes. The height runs from
                // the cut top to the row's bottom, so a row cut to 10 draws boxes 8 high.
                var b = new Rectangle(r.X + i * box + 1f, top + 1f, box - 2f, y + box - top - 2f);
                // A row cut to two pixels or less has nothing left after its gaps, and would
                // otherwise hand Raylib a zero or negative height.
                if (b.Height <= 0f) continue;
                // Adding row and column alternates the two browns both across and upwards, like a
                // chequerboard.
                Raylib.DrawRectangleRec(b, (row + i) % 2 == 0 ? new RColor(214, 150, 86, 255) : new RColor(196, 128, 70, 255));
                Raylib.DrawRectangleRec(new Rectangle(b.X + b.Width * 0.42f, b.Y, b.Width * 0.16f, b.Height), new RColor(240, 210, 150, 255));
            }
        }
    }

    static void Badge(CanvasRect r)
    {
        var s = MathF.Min(r.Width, r.Height) / 2f;
        // The darker disc, shifted down by a tenth of the radius, shows as the lower edge of the
        // badge; the lighter one must follow to cover the rest.
        Shapes.Circle(r.Centre + new Vector2(0f, s * 0.1f), s, new RColor(120, 60, 34, 255));
        Shapes.Circle(r.Centre, s, new RColor(176, 96, 52, 255));
        Shapes.CircleOutline(r.Centre, s * 0.85f, new RColor(250, 210, 140, 255));
    }

    /// <summary>The boost picture; without a caption where a label on it names the multiplier.</summary>
    void BoostBadge(CanvasRect r, string? caption)
    {
        var rect = new Rectangle(r.X, r.Y, r.Width, r.Height);
        Raylib.DrawRectangleRounded(rect, 0.4f, 6, Tomato);
        Shapes.RoundedOutline(rect, 0.4f, 6, MathF.Max(1f, r.Width * 0.05f), Gold);
        if (caption is not null) text.DrawCentred(caption, r.Centre, r.Height * 0.5f, RColor.White);
    }

    /// <summary>The income boost's own picture: the red badge with a lightning bolt on it.</summary>
    void BoostIcon(CanvasRect r)
    {
        BoostBadge(r, null);
        var s = MathF.Min(r.Width, r.Height);
        // A centred square keeps the bolt's proportions when the badge is wider than it is high.
        // The dark copy, moved slightly right and down, goes first and acts as the bright one's
        // shadow.
        var box = new CanvasRect(r.Centre.X - s / 2f, r.Centre.Y - s / 2f, s, s);
        Bolt(box, new Vector2(s * 0.04f, s * 0.05f), GoldDark);
        Bolt(box, Vector2.Zero, GoldLight);
    }

    /// <summary>A lightning bolt in the box, from top right down to bottom left and on to the foot, as two bent halves.</summary>
    static void Bolt(CanvasRect box, Vector2 shift, RColor colour)
    {
        // Converts fractions of the box, 0 to 1 from its top left, into screen positions and adds
        // the shift, so both copies of the bolt come from one set of corners.
        Vector2 P(float x, float y) => new Vector2(box.X + box.Width * x, box.Y + box.Height * y) + shift;
        var (top, left, inner, foot, right, notch) = (P(0.62f, 0.1f), P(0.26f, 0.56f), P(0.47f, 0.56f), P(0.38f, 0.92f), P(0.75f, 0.42f), P(0.54f, 0.42f));
        // The first two triangles fill the upper half between top, left, inner and notch; the last
        // two fill the lower half between notch, inner, foot and right. The halves meet along the
        // line from inner to notch, so those two corners hold the bolt together.
        Shapes.Triangle(top, left, inner, colour);
        Shapes.Triangle(top, inner, notch, colour);
        Shapes.Triangle(notch, inner, right, colour);
        Shapes.Triangle(inner, foot, right, colour);
    }

    static void Star(Vector2 c, float outer, float inner, RColor colour, float turn, int points = 5)
    {
        for (var i = 0; i < points; i++)
        {
            // With y pointing down, minus a quarter turn is straight up, so at turn 0 the first
            // point stands upright. With five points they follow 72 degrees apart, and the inner
            // corners lie 36 degrees to either side of each.
            var a = turn - MathF.PI / 2f + i * MathF.Tau / points;
            var b = a + MathF.PI / points;
            var p = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * outer;
            var q = c + new Vector2(MathF.Cos(b), MathF.Sin(b)) * inner;
            var o = c + new Vector2(MathF.Cos(a - MathF.PI / points), MathF.Sin(a - MathF.PI / points)) * inner;
            // Each point is a kite of two triangles from the centre to the tip and the inner
            // corners beside it. One point's q falls where the next one's o does, so the kites
            // close up into a whole star.
            Shapes.Triangle(c, q, p, colour);
            Shapes.Triangle(c, p, o, colour);
        }
    }
}
