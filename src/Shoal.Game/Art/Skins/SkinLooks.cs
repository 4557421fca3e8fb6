/*
 * Holds the table of skin looks and finds them by name. Build yields each SkinLook once, the
 * static dictionary indexes them when the class is first used, and All, Find and GetOrDefault read
 * from it afterwards. The looks are shared instances with init-only properties, so every caller
 * sees the same unchanging data. Nothing is drawn here: SkinPainter and SkinFish take a look as
 * their input. A property that an entry leaves out keeps the default declared in SkinLook.
 */
using static Shoal.Game.Art.Skins.SkinColors;

namespace Shoal.Game.Art.Skins;

/// <summary>
/// The look of every skin, by the catalogue's look name. Reef fish are clear and bright with soft
/// see-through fins; the polluted-sea fish are made of rust, plastic, oil and toxic glow. Premium looks
/// are golden or prismatic, sparkle and shimmer.
/// </summary>
public static class SkinLooks
{
    /// <summary>
    /// Filled once, during type initialisation. Two looks with the same name, or a colour that
    /// doesn't parse, throw there and make the whole class unusable, not just one skin. Ordinal
    /// comparison means names must match in case: "Reef_Clown" finds nothing.
    /// </summary>
    private static readonly Dictionary<string, SkinLook> ByName = Build().ToDictionary(l => l.Name, StringComparer.Ordinal);

    /// <summary>
    /// A view of the dictionary's own values, not a copy; its looks are the same objects that Find
    /// returns.
    /// </summary>
    public static IReadOnlyCollection<SkinLook> All => ByName.Values;

    /// <summary>The look of that name, or null.</summary>
    public static SkinLook? Find(string name) => ByName.GetValueOrDefault(name);

    /// <summary>The look of that name, or a plain reef fish for a name with no look (logged by the caller).</summary>
    public static SkinLook GetOrDefault(string name) => Find(name) ?? ByName["reef_clown"];

    /// <summary>
    /// An iterator that only the dictionary above runs. Keep an entry named "reef_clown":
    /// GetOrDefault indexes it directly, so without it an unknown name would throw instead of
    /// getting a fallback.
    /// </summary>
    private static IEnumerable<SkinLook> Build()
    {
        // Used for both the clown's second pattern colour and its fin edge, so the two stay equal.
        var ink = Hex("#1b1b2e");
        // The outline isn't set in any entry; SkinLook derives it from Bottom, keeping 0.32 of the
        // colour over navy. Here #f25c05 gives red 16 + (242 - 16) * 0.32 = 88, green 43 and blue
        // 30, a dark brown. Changing Bottom therefore recolours the outline too.
        yield return new SkinLook
        {
            Name = "reef_clown", Body = BodyShape.Round, Top = Hex("#ff9a2e"), Bottom = Hex("#f25c05"), Belly = Hex("#ffc27a"),
            Pattern = SkinPattern.Stripes, PatternCount = 3, PatternColor = Hex("#fffaf2"), PatternColor2 = ink,
            Fins = FinShape.Round, Tail = TailShape.Fan, FinColor = Hex("#ff8a1f"), FinEdge = ink, FinAlpha = 0.9f,
        };
        // Gradient is also SkinLook's default pattern, written out here beside its two colours.
        // The iris isn't set, so the eye is the default dark brown.
        yield return new SkinLook
        {
            Name = "reef_tang", Body = BodyShape.Tall, Top = Hex("#2f6dff"), Bottom = Hex("#1637b8"), Belly = Hex("#5aa0ff"),
            Pattern = SkinPattern.Gradient, PatternColor = Hex("#ffd21f"), PatternColor2 = Hex("#0e1a4a"),
            Fins = FinShape.Pointed, Tail = TailShape.Fork, FinColor = Hex("#3c64e8"), FinEdge = Hex("#0e1a4a"), FinAlpha = 0.8f,
        };
        // PatternColor2 is left out and stays empty, with alpha 0, which SkinColors.IsSet reports
        // as not set.
        yield return new SkinLook
        {
            Name = "reef_butterfly", Body = BodyShape.Tall, Top = Hex("#ffe14d"), Bottom = Hex("#f5b700"), Belly = Hex("#fff3b0"),
            Pattern = SkinPattern.Stripes, PatternCount = 6, PatternColor = Hex("#f08a00"),
            Fins = FinShape.Round, Tail = TailShape.Fan, FinColor = Hex("#ffd23f"), FinEdge = Hex("#2b2b40"), FinAlpha = 0.75f, Iris = Hex("#3a2a10"),
        };
        // Sets no PatternCount, so the look carries the default of 3.
        yield return new SkinLook
        {
            Name = "reef_parrot", Body = BodyShape.Oval, Top = Hex("#1fc9a4"), Bottom = Hex("#0e8f8a"), Belly = Hex("#9af2d0"),
            Pattern = SkinPattern.Scales, PatternColor = Hex("#f06cc4"),
            Fins = FinShape.Round, Tail = TailShape.Lyre, FinColor = Hex("#ff7ad0"), FinEdge = Hex("#2ad6ff"), FinAlpha = 0.7f,
        };
        // Blue above and yellow below. As the outline follows Bottom alone, it comes out as a dark
        // olive brown (92, 78, 41) and not a dark blue.
        yield return new SkinLook
        {
            Name = "reef_angel", Body = BodyShape.Tall, Top = Hex("#3a7dff"), Bottom = Hex("#ffcc29"), Belly = Hex("#ffe27a"),
            Pattern = SkinPattern.Stripes, PatternCount = 4, PatternColor = Hex("#2140b0"),
            Fins = FinShape.Flowing, Tail = TailShape.Lyre, FinColor = Hex("#ffd84a"), FinEdge = Hex("#3a7dff"), FinAlpha = 0.7f,
        };
        // FinEdge is left empty, so the fins have no edge colour of their own.
        yield return new SkinLook
        {
            Name = "reef_puffer", Body = BodyShape.Round, Top = Hex("#e7c98a"), Bottom = Hex("#c99a4f"), Belly = Hex("#fff6df"),
            Pattern = SkinPattern.Spots, PatternCount = 16, PatternColor = Hex("#7a4d22"),
            Fins = FinShape.Round, Tail = TailShape.Fan, FinColor = Hex("#f2d49b"), FinAlpha = 0.7f,
        };
        // The fin edge is close to the body's orange and the fin colour close to the blue spots,
        // which ties fins and body together.
        yield return new SkinLook
        {
            Name = "reef_mandarin", Body = BodyShape.Oval, Top = Hex("#ff7b29"), Bottom = Hex("#d9480f"), Belly = Hex("#ffb36b"),
            Pattern = SkinPattern.Spots, PatternCount = 12, PatternColor = Hex("#2ad1ff"), PatternColor2 = Hex("#1c3fae"),
            Fins = FinShape.Flowing, Tail = TailShape.Fan, FinColor = Hex("#33b8ff"), FinEdge = Hex("#ff8a3d"), FinAlpha = 0.75f,
        };
        // Any Glow with alpha above 0 counts as set, and SkinFish then takes only 0.88 of half the
        // body height when it places the top, bottom and side fins. ShimmerColor is left out, so
        // the sweep uses the default pale gold.
        yield return new SkinLook
        {
            Name = "reef_goldking", Body = BodyShape.Oval, Top = Hex("#ffe45c"), Bottom = Hex("#d18a00"), Belly = Hex("#fff7c7"),
            Pattern = SkinPattern.Scales, PatternColor = Hex("#b37400"),
            Fins = FinShape.Flowing, Tail = TailShape.Lyre, FinColor = Hex("#ffb81f"), FinEdge = Hex("#fff1a0"), FinAlpha = 0.9f, Iris = Hex("#8a3b00"),
            Glow = Hex("#ffcd00"), Sparkle = true, Shimmer = true,
        };
        // The fin edge repeats the stripe colour; change both together to keep them matching.
        yield return new SkinLook
        {
            Name = "reef_lion", Body = BodyShape.Oval, Top = Hex("#ff6b5a"), Bottom = Hex("#c9302c"), Belly = Hex("#ffd6c9"),
            Pattern = SkinPattern.Stripes, PatternCount = 7, PatternColor = Hex("#fff1e8"),
            Fins = FinShape.Spiky, Tail = TailShape.Fan, FinColor = Hex("#ff8c7a"), FinEdge = Hex("#fff1e8"), FinAlpha = 0.7f,
        };
        // The highest PatternCount in the table. How the number is read depends on the pattern, so
        // it can't be compared with the 7 stripes of the entry above.
        yield return new SkinLook
        {
            Name = "reef_coral", Body = BodyShape.Long, Top = Hex("#ff4d5e"), Bottom = Hex("#c21f3a"), Belly = Hex("#ff9aa5"),
            Pattern = SkinPattern.Spots, PatternCount = 22, PatternColor = Hex("#38d6ff"),
            Fins = FinShape.Pointed, Tail = TailShape.Fork, FinColor = Hex("#ff5f6f"), FinEdge = Hex("#38d6ff"), FinAlpha = 0.8f,
        };
        // With a count of 2, two strongly different pattern colours and a plain white belly, this
        // look relies on contrast more than on number.
        yield return new SkinLook
        {
            Name = "reef_moorish", Body = BodyShape.Tall, Top = Hex("#fff7e0"), Bottom = Hex("#ffd447"), Belly = Hex("#ffffff"),
            Pattern = SkinPattern.Stripes, PatternCount = 2, PatternColor = Hex("#23233a"), PatternColor2 = Hex("#ffb300"),
            Fins = FinShape.Flowing, Tail = TailShape.Fork, FinColor = Hex("#fff2c4"), FinEdge = Hex("#23233a"), FinAlpha = 0.8f,
        };
        // SkinPattern.Glow is a body pattern and separate from the Glow property, a light around
        // the body. This look has the pattern without the light, so its fins keep their normal
        // place in SkinFish. Its FinAlpha of 0.55, shared with trash_bottle, is the lowest here.
        yield return new SkinLook
        {
            Name = "reef_neon", Body = BodyShape.Long, Top = Hex("#2b4fb8"), Bottom = Hex("#e0305a"), Belly = Hex("#ff8fa8"),
            Pattern = SkinPattern.Glow, PatternCount = 5, PatternColor = Hex("#3ff2ff"), PatternColor2 = Hex("#b7ff5c"),
            Fins = FinShape.Pointed, Tail = TailShape.Fork, FinColor = Hex("#a9c8ff"), FinAlpha = 0.55f,
        };
        // Sets its own pale blue ShimmerColor, because the default pale gold would apply
        // otherwise.
        yield return new SkinLook
        {
            Name = "reef_rainbow", Body = BodyShape.Oval, Top = Hex("#b78bff"), Bottom = Hex("#2ec5ff"), Belly = Hex("#c9fff4"),
            Pattern = SkinPattern.Gradient, PatternColor = Hex("#ff6fb5"), PatternColor2 = Hex("#ffe45c"),
            Fins = FinShape.Flowing, Tail = TailShape.Lyre, FinColor = Hex("#ffb0e6"), FinEdge = Hex("#7df9ff"), FinAlpha = 0.7f, Iris = Hex("#5a1fa0"),
            Glow = Hex("#d9a6ff"), Sparkle = true, Shimmer = true, ShimmerColor = Hex("#e8fbff"),
        };

        // The first of the polluted-sea looks. Only the "trash_" name marks the group; both groups
        // share one dictionary, so names must be unique across them.
        yield return new SkinLook
        {
            Name = "trash_can", Body = BodyShape.Oval, Top = Hex("#c9ced6"), Bottom = Hex("#7d8794"), Belly = Hex("#e4e8ee"),
            Pattern = SkinPattern.Rust, PatternCount = 6, PatternColor = Hex("#c4622d"), PatternColor2 = Hex("#dfe4ea"),
            Fins = FinShape.Ragged, Tail = TailShape.Ragged, FinColor = Hex("#b8744a"), FinAlpha = 0.9f, Iris = Hex("#5a8f1c"),
        };
        // Colours of eight digits put alpha first: #b0b0f0c0 is alpha 176 of 255 over #b0f0c0, so
        // the body is see-through. The outline's alpha is mixed as well: from Bottom's 192 it
        // becomes 255 - 63 * 0.32, cut to 234, so the outline is slightly see-through too.
        yield return new SkinLook
        {
            Name = "trash_bottle", Body = BodyShape.Long, Top = Hex("#b0b0f0c0"), Bottom = Hex("#c03f9e5a"), Belly = Hex("#70e6ffe6"),
            Pattern = SkinPattern.Creases, PatternCount = 4, PatternColor = Hex("#ffffff"), PatternColor2 = Hex("#1f6b3a"),
            Fins = FinShape.Pointed, Tail = TailShape.Fork, FinColor = Hex("#6fd08a"), FinAlpha = 0.55f, Iris = Hex("#2f7d32"),
        };
        yield return new SkinLook
        {
            Name = "trash_cap", Body = BodyShape.Round, Top = Hex("#5ab0e8"), Bottom = Hex("#2a6fb0"), Belly = Hex("#a9dcff"),
            Pattern = SkinPattern.Caps, PatternCount = 3, PatternColor = Hex("#e63946"), PatternColor2 = Hex("#f1f1f1"),
            Fins = FinShape.Round, Tail = TailShape.Fan, FinColor = Hex("#f4d35e"), FinEdge = Hex("#e63946"), FinAlpha = 0.85f,
        };
        // Gives the pattern no colours or count; PatternColor stays at the default white and
        // PatternColor2 stays empty.
        yield return new SkinLook
        {
            Name = "trash_oil", Body = BodyShape.Oval, Top = Hex("#3a3550"), Bottom = Hex("#15131f"), Belly = Hex("#4a4566"),
            Pattern = SkinPattern.OilSheen,
            Fins = FinShape.Flowing, Tail = TailShape.Lyre, FinColor = Hex("#4d3f7a"), FinEdge = Hex("#2ee6d0"), FinAlpha = 0.75f, Iris = Hex("#c8ff3a"),
        };
        // Translucent like the bottle, with alpha first: the belly #90ffffff is white at alpha
        // 144. Written with six digits these colours would be fully opaque.
        yield return new SkinLook
        {
            Name = "trash_bag", Body = BodyShape.Round, Top = Hex("#d8f1f4f8"), Bottom = Hex("#b8c3ccd8"), Belly = Hex("#90ffffff"),
            Pattern = SkinPattern.Creases, PatternCount = 6, PatternColor = Hex("#ffffff"), PatternColor2 = Hex("#8c99a8"),
            Fins = FinShape.Ragged, Tail = TailShape.Ragged, FinColor = Hex("#e6edf2"), FinAlpha = 0.6f, Iris = Hex("#3b6fb0"),
        };
        // The rust colour is darker than the body, where trash_can has a bright rust on pale
        // metal.
        yield return new SkinLook
        {
            Name = "trash_rusty", Body = BodyShape.Tall, Top = Hex("#c2703d"), Bottom = Hex("#7a3a1a"), Belly = Hex("#d99a63"),
            Pattern = SkinPattern.Rust, PatternCount = 9, PatternColor = Hex("#5e2a12"), PatternColor2 = Hex("#b5a28f"),
            Fins = FinShape.Ragged, Tail = TailShape.Ragged, FinColor = Hex("#a55a2a"), FinAlpha = 0.9f, Iris = Hex("#6b9e1f"),
        };
        // Glow works without Sparkle and Shimmer: this look and trash_sludge have the light alone,
        // while the four looks that sparkle and shimmer all have a Glow as well.
        yield return new SkinLook
        {
            Name = "trash_toxic", Body = BodyShape.Oval, Top = Hex("#9cff3a"), Bottom = Hex("#3f9e10"), Belly = Hex("#e0ff9a"),
            Pattern = SkinPattern.Spots, PatternCount = 14, PatternColor = Hex("#5f2b8f"), PatternColor2 = Hex("#d2ff5c"),
            Fins = FinShape.Ragged, Tail = TailShape.Fork, FinColor = Hex("#7be02a"), FinAlpha = 0.75f, Iris = Hex("#5f2b8f"),
            Glow = Hex("#a8ff2e"),
        };
        // The zero has to be written out, since leaving PatternCount away would give 3. The two
        // pattern colours are still set beside it.
        yield return new SkinLook
        {
            Name = "trash_goldcan", Body = BodyShape.Oval, Top = Hex("#ffdc4a"), Bottom = Hex("#c27a00"), Belly = Hex("#fff4bf"),
            Pattern = SkinPattern.Rust, PatternCount = 0, PatternColor = Hex("#b87500"), PatternColor2 = Hex("#fffbe0"),
            Fins = FinShape.Ragged, Tail = TailShape.Ragged, FinColor = Hex("#ffb81f"), FinEdge = Hex("#fff1a0"), FinAlpha = 0.9f, Iris = Hex("#4f8f00"),
            Glow = Hex("#ffcd00"), Sparkle = true, Shimmer = true,
        };
        // Fin edge and iris share one bright yellow-green, the only vivid colour on an otherwise
        // dark fish.
        yield return new SkinLook
        {
            Name = "trash_tire", Body = BodyShape.Round, Top = Hex("#4a4d57"), Bottom = Hex("#202229"), Belly = Hex("#5f636e"),
            Pattern = SkinPattern.Tread, PatternColor = Hex("#15161b"),
            Fins = FinShape.Round, Tail = TailShape.Fan, FinColor = Hex("#5b5f6b"), FinEdge = Hex("#c8ff3a"), FinAlpha = 0.9f, Iris = Hex("#c8ff3a"),
        };
        yield return new SkinLook
        {
            Name = "trash_sixpack", Body = BodyShape.Oval, Top = Hex("#74c7b8"), Bottom = Hex("#2f7f8f"), Belly = Hex("#b6efe4"),
            Pattern = SkinPattern.Rings, PatternColor = Hex("#f2f7f5"),
            Fins = FinShape.Pointed, Tail = TailShape.Fork, FinColor = Hex("#8fd6c9"), FinAlpha = 0.65f, Iris = Hex("#2b5a66"),
        };
        // Uses the Glow pattern, like reef_neon, and leaves the Glow property empty, so there is
        // no light around the body.
        yield return new SkinLook
        {
            Name = "trash_battery", Body = BodyShape.Long, Top = Hex("#3c3f46"), Bottom = Hex("#17181c"), Belly = Hex("#4b4f58"),
            Pattern = SkinPattern.Glow, PatternCount = 4, PatternColor = Hex("#8cff2a"), PatternColor2 = Hex("#ffb23a"),
            Fins = FinShape.Pointed, Tail = TailShape.Fork, FinColor = Hex("#c77b30"), FinEdge = Hex("#ffd08a"), FinAlpha = 0.9f, Iris = Hex("#8cff2a"),
        };
        // The iris repeats the main spot colour, and the Glow is a slightly darker green than that
        // of trash_toxic.
        yield return new SkinLook
        {
            Name = "trash_sludge", Body = BodyShape.Round, Top = Hex("#8a8a3a"), Bottom = Hex("#4a4a1c"), Belly = Hex("#b3b36a"),
            Pattern = SkinPattern.Spots, PatternCount = 18, PatternColor = Hex("#b6e34a"), PatternColor2 = Hex("#3a3a14"),
            Fins = FinShape.Ragged, Tail = TailShape.Ragged, FinColor = Hex("#7a7a30"), FinAlpha = 0.8f, Iris = Hex("#b6e34a"),
            Glow = Hex("#9fdc2a"),
        };
        // ShimmerColor repeats the fin edge, so the moving highlight is pale green and not the
        // default gold. The Glow is the same colour as trash_toxic's, which keeps the two toxic
        // looks alike.
        yield return new SkinLook
        {
            Name = "trash_barrel", Body = BodyShape.Tall, Top = Hex("#ffe14a"), Bottom = Hex("#e0a200"), Belly = Hex("#fff2a0"),
            Pattern = SkinPattern.Hazard, PatternColor = Hex("#1d1d24"), PatternColor2 = Hex("#ffd21a"),
            Fins = FinShape.Spiky, Tail = TailShape.Fork, FinColor = Hex("#9cff3a"), FinEdge = Hex("#eaffb0"), FinAlpha = 0.8f, Iris = Hex("#3f9e10"),
            Glow = Hex("#a8ff2e"), Sparkle = true, Shimmer = true, ShimmerColor = Hex("#eaffb0"),
        };
    }
}
