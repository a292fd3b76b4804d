namespace Quillory.ContentBuild.Scene;

/// <summary>The miscellaneous stickers: furniture, plants, food, toys, hearts and sparkles.</summary>
internal static partial class EtcArt
{
    private static SvgDoc D(int w = 300, int h = 300) => new(w, h, 7);

    private static string P(params double[] v) => string.Join(" ", v.Select(SvgDoc.F));

    private static string F(double v) => SvgDoc.F(v);

    /// <summary>A five-pointed star path round (cx, cy).</summary>
    public static string StarPath(double cx, double cy, double outer, double inner, double turn = 0)
    {
        var parts = new List<string>();
        for (var i = 0; i < 10; i++)
        {
            var a = -Math.PI / 2 + i * Math.PI / 5 + turn;
            var r = i % 2 == 0 ? outer : inner;
            parts.Add((i == 0 ? "M" : "L") + P(cx + r * Math.Cos(a), cy + r * Math.Sin(a)));
        }
        return string.Join(" ", parts) + " Z";
    }

    /// <summary>A four-pointed twinkle with curved sides.</summary>
    public static string SparklePath(double cx, double cy, double r)
    {
        var k = r * 0.18;
        return $"M{P(cx, cy - r)} Q{P(cx + k, cy - k, cx + r, cy)} Q{P(cx + k, cy + k, cx, cy + r)} Q{P(cx - k, cy + k, cx - r, cy)} Q{P(cx - k, cy - k, cx, cy - r)} Z";
    }

    public static string HeartPath(double cx, double cy, double s) =>
        $"M{P(cx, cy + s * 0.9)} C{P(cx - s * 1.35, cy + s * 0.05, cx - s * 0.95, cy - s * 1.05, cx, cy - s * 0.45)} C{P(cx + s * 0.95, cy - s * 1.05, cx + s * 1.35, cy + s * 0.05, cx, cy + s * 0.9)} Z";

    /// <summary>
    /// Pixels per 100 scene units of the items and pets: the scene is 720 units wide and seldom shown
    /// wider than that many pixels, so a finer picture would only cost memory.
    /// </summary>
    public const int ItemPpu = 100;

    /// <summary>
    /// Scene units per drawing unit, so that things stand beside a 465-unit avatar at about the size a
    /// player expects: a sofa to the hip, a bookshelf to the shoulder, a cupcake in one hand, and
    /// stickers (hearts, stars) large enough to pick up.
    /// </summary>
    private static double SizeOf(int n) => n switch
    {
        1 => 0.85, 2 => 0.75, 3 => 1.2, 4 => 0.8, 5 => 0.75, 6 => 1.15, 7 => 1.25, 8 => 0.85, 9 => 1.0, 10 => 1.2,
        11 => 0.45, 12 => 1.0, 13 => 0.6,
        14 => 0.8, 15 => 0.6, 16 => 0.5, 17 => 0.9, 18 => 1.6, 19 => 0.45, 20 => 0.4,
        22 => 0.45, 30 or 33 => 0.3, 31 or 32 => 0.35, >= 21 and <= 29 => 0.33,
        34 => 0.55, 35 or 36 => 0.5, 37 or 40 => 0.35, 38 or 41 => 0.45, 39 => 0.75,
        42 or 43 => 0.4, 44 => 1.1, 45 => 0.9, 46 => 0.8, 47 => 0.7, 48 => 0.35,
        49 => 0.4, 51 => 0.8, 52 => 0.55, 53 => 0.6,
        55 => 1.3, 56 => 0.7, 57 => 0.9, 58 => 0.6, 59 => 1.0, 60 => 1.3,
        61 => 0.9, 62 => 0.55, 63 => 1.2, 64 => 0.8, 65 => 1.0, 66 => 1.3,
        67 => 0.45, 68 => 0.4, 69 => 0.45, 70 => 0.45, 71 => 0.8, 72 => 0.4,
        73 or 78 or 80 => 0.4, 74 => 0.4, 75 => 0.35, 76 or 77 => 0.33, 79 => 0.35,
        81 => 0.6, 82 => 0.6, 83 => 0.5, 84 => 0.5, 85 => 0.35, 86 => 0.55, 87 => 0.4, 88 => 0.5,
        99 => 0.85, 100 => 0.35, 101 => 0.45, 102 => 0.8, 103 => 1.0, 104 => 0.5, 105 => 0.5, 106 => 0.45,
        107 => 0.8, 108 => 0.8, 109 => 1.3, 110 => 0.9, 111 => 1.2, 112 => 1.0, 113 => 0.7, 114 => 0.3, 115 => 0.35,
        116 => 0.4, 117 => 0.8, 118 => 0.35, 119 => 0.35, 120 => 0.45,
        89 => 0.9, 90 => 1.25, 91 => 1.1, 92 => 1.3, 93 => 0.9, 94 => 1.1, 95 => 1.3, 96 => 0.55, 97 => 0.35, 98 => 0.35,
        _ => 0.5,
    };

    public static IEnumerable<Piece> All()
    {
        foreach (var piece in Furniture()) yield return piece;
        foreach (var piece in Plants()) yield return piece;
        foreach (var piece in Food()) yield return piece;
        foreach (var piece in Toys()) yield return piece;
        foreach (var piece in HeartsAndSparkles()) yield return piece;
        foreach (var piece in Animated()) yield return piece;
        foreach (var piece in MoreRooms()) yield return piece;
        foreach (var piece in OutdoorsAndSeasons()) yield return piece;
        foreach (var piece in MoreAnimated()) yield return piece;
        foreach (var piece in MoreFood()) yield return piece;
        foreach (var piece in MoreToys()) yield return piece;
        foreach (var piece in MoreRoomsAndOutdoors()) yield return piece;
        foreach (var piece in KitchenClassroomAndGarden()) yield return piece;
        foreach (var piece in PartySeaAndSnow()) yield return piece;
    }

    private static Piece S(int n, string title, Func<SvgDoc> draw, int w = 300, int h = 300) =>
        new('B', n, title, w, h, _ => draw()) { Scale = SizeOf(n), Ppu = ItemPpu };
    private static Piece A(int n, string title, Func<double, SvgDoc> draw, int frames = 8, float rate = 10, int w = 300, int h = 300) =>
        new('B', n, title, w, h, draw, frames, rate) { Scale = SizeOf(n), Ppu = ItemPpu };
}
