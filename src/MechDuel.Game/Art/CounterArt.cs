using System.Numerics;
using MechDuel.Engine.Rendering;

namespace MechDuel.Game.Art;

/// <summary>
/// The pictures of the 3-2-1 counter: bold segment digits in gold with a dark outline, and the fight sign
/// (a burst) that follows them. Index 0 is "3", 1 is "2", 2 is "1", 3 the sign, as the counter counts.
/// </summary>
public static class CounterArt
{
    static readonly Color Fill = new(1f, 0.8f, 0.22f);
    static readonly Color Shade = new(0.86f, 0.5f, 0.1f);
    static readonly Color Outline = new(0.12f, 0.07f, 0.03f);

    const float W = 1.3f, H = 2.2f, T = 0.34f;

    static readonly Lazy<Sprite[]> sprites = new(() => new Sprite[]
    {
        Digit("CounterDigit3", 'a', 'b', 'g', 'c', 'd'),
        Digit("CounterDigit2", 'a', 'b', 'g', 'e', 'd'),
        Digit("CounterDigit1", shift: -(W - T) / 2f, 'b', 'c'),
        Burst("CounterFight"),
    });

    public static Sprite[] All => sprites.Value;

    static string NumeralSegments(int n) => n switch
    {
        0 => "abcdef", 1 => "bc", 2 => "abged", 3 => "abgcd", 4 => "fgbc",
        5 => "afgcd", 6 => "afgecd", 7 => "abc", 8 => "abcdefg", _ => "abcdfg",
    };

    static readonly Lazy<Sprite[]> numerals = new(() => Enumerable.Range(0, 10)
        .Select(n => (Sprite)Digit("CounterNumeral" + n, n == 1 ? -(W - T) / 2f : 0f, NumeralSegments(n).ToCharArray()))
        .ToArray());

    /// <summary>The digits 0 to 9 in the counter's style (the mines count down with them).</summary>
    public static Sprite[] Numerals => numerals.Value;

    // Seven segments: a top, b upper right, c lower right, d bottom, e lower left, f upper left, g middle.
    static VectorSprite Digit(string name, params char[] segments) => Digit(name, 0f, segments);

    // A digit of right-hand bars only (the one) is moved to the middle by the shift.
    static VectorSprite Digit(string name, float shift, params char[] segments)
    {
        var shapes = new List<VectorShape>();
        var offset = new Vector2(shift, 0f);
        // Back to front: every bar's dark rim, every bar, then a darker lower half of each bar for depth, so
        // the bars join into one outlined figure instead of overlapping outlines.
        foreach (char s in segments) shapes.Add(VectorArt.Transformed(Rim(Segment(s)), 1f, offset));
        foreach (char s in segments) shapes.Add(VectorArt.Transformed(Segment(s), 1f, offset));
        foreach (char s in segments) shapes.Add(VectorArt.Transformed(Segment(s, shade: true), 1f, offset));
        var size = new Vector2(W + 0.2f, H + 0.2f);
        return new VectorSprite(name, size, new Vector2(0.5f, 0.5f), shapes);
    }

    static VectorShape Segment(char which, bool shade = false)
    {
        float x0 = -W / 2f, x1 = W / 2f, y0 = -H / 2f, y1 = H / 2f, ym = 0f;
        (Vector2 min, Vector2 max) box = which switch
        {
            'a' => (new(x0, y1 - T), new(x1, y1)),
            'b' => (new(x1 - T, ym), new(x1, y1)),
            'c' => (new(x1 - T, y0), new(x1, ym)),
            'd' => (new(x0, y0), new(x1, y0 + T)),
            'e' => (new(x0, y0), new(x0 + T, ym)),
            'f' => (new(x0, ym), new(x0 + T, y1)),
            _ => (new(x0, ym - T / 2f), new(x1, ym + T / 2f)),
        };
        if (!shade) return new RectShape(box.min, box.max, Fill, default, 0f, 0.06f);
        var inset = new Vector2(0.06f, 0.06f);
        var min = box.min + inset;
        var max = new Vector2(box.max.X - inset.X, (box.min.Y + box.max.Y) / 2f);
        return new RectShape(min, max, Shade);
    }

    const float RimWidth = 0.09f;

    static VectorShape Rim(VectorShape bar)
    {
        var r = (RectShape)bar;
        var grow = new Vector2(RimWidth, RimWidth);
        return new RectShape(r.min - grow, r.max + grow, Outline, default, 0f, r.cornerRadius + RimWidth);
    }

    static VectorSprite Burst(string name)
    {
        const int points = 12;
        var outer = new Vector2[points * 2];
        for (int i = 0; i < outer.Length; i++)
        {
            float angle = MathF.PI * i / points;
            float radius = i % 2 == 0 ? 1.2f : 0.7f;
            outer[i] = new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
        }
        var shapes = new VectorShape[]
        {
            new PolygonShape(outer, Fill, Outline, 0.08f),
            new CircleShape(Vector2.Zero, 0.45f, Shade),
        };
        return new VectorSprite(name, new Vector2(2.6f, 2.6f), new Vector2(0.5f, 0.5f), shapes);
    }
}
