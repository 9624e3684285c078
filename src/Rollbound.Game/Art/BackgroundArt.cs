/*
 * Paints the battle, map and title scenery and hands each scene to the art book under a key.
 * Register wraps each drawing method in a builder that makes a canvas, runs the method and turns
 * the result into a sprite. A scene is painted back to front, so a later shape hides what lies
 * under it: sky, far layers, near layers, then the table in battles, with the vignette near the
 * end. Each scene owns one ArtRandom with a fixed seed and passes it to its helpers, so adding,
 * removing or reordering a random call moves the details drawn after it.
 */
using Rollbound.Engine.Graphics;
using static Rollbound.Game.Art.ArtPalette;
using static Rollbound.Game.Art.Shapes;

namespace Rollbound.Game.Art;

/// <summary>
/// Backgrounds at 960 by 540 (half the virtual screen, scaled up when drawn). Battle scenes keep
/// the lower third for the table the dice land on; map backgrounds are low-contrast terrain so the
/// room icons stand out; the title has a castle at dusk. The light comes from the upper left.
/// </summary>
internal static class BackgroundArt
{
    /// <summary>
    /// These set the canvas size and the span of the scatter loops, but many positions are plain
    /// numbers, such as the framing trees at x 40 and 920, and do not follow a changed size.
    /// </summary>
    public const int Width = 960, Height = 540;
    /// <summary>Top edge of the dice table in battle backgrounds, in pixels.</summary>
    public const float TableTop = 372;

    public static void Register(ArtBook book)
    {
        // The canvas and the scene's random source are both created while the builder runs, so
        // running it again repeats the same picture.
        void Add(string key, Action<ArtCanvas> draw) => book.Add(key, () =>
        {
            // The size is passed twice, as pixels and as drawing units, which makes one unit equal
            // one pixel in this class.
            var c = new ArtCanvas(Width, Height, Width, Height);
            draw(c);
            var sprite = c.Finish(key, outline: false);
            // Drawn across the whole screen, at twice its size or more in any window of 960 by 540 or larger.
            sprite.needsMipmaps = false;
            return sprite;
        });
        Add("bg/forest", Forest);
        Add("bg/cave", Cave);
        Add("bg/volcano", Volcano);
        // The three maps share the same road, so they take different seeds to keep their landmarks
        // from falling in the same places.
        Add("bg/map/forest", c => Map(c, MapKind.Forest, Color.Hex("#DCD9A8"), Color.Hex("#86A860"), leaf, 11));
        Add("bg/map/cave", c => Map(c, MapKind.Cave, Color.Hex("#C9C2CC"), Color.Hex("#8E86A0"), sky, 12));
        Add("bg/map/volcano", c => Map(c, MapKind.Volcano, Color.Hex("#DDB49A"), Color.Hex("#7A5048"), orange, 13));
        Add("bg/title", Title);
    }

    // ---- shared layers ---------------------------------------------------------------------

    internal static void Sky(ArtCanvas c, Color top, Color horizon, float horizonY) =>
        c.Flat(Rect(0, 0, Width, Height), Paint.Linear(0, 0, 0, horizonY, top, horizon));

    /// <summary>A band of rounded tops (hills, canopies, rocks) from a wavy top edge down to <paramref name="bottom"/>.</summary>
    internal static VectorPath Ridge(ArtRandom rng, float baseY, float amplitude, float step, float bottom, bool sharp = false)
    {
        // The shape starts and ends 20 pixels outside the picture so its side walls stay out of
        // sight. Y grows downward, so subtracting from baseY raises the edge.
        var path = new VectorPath().MoveTo(-20, bottom).LineTo(-20, baseY);
        for (var x = -20f; x < Width + 20; x += step)
        {
            // With baseY 270 and amplitude 40 the peak lands between 258 and 230. A smooth ridge
            // uses it as a curve control point, which the edge bends toward without reaching, so
            // smooth hills come out lower than sharp ones with the same numbers.
            var peak = baseY - rng.Range(0.3f, 1f) * amplitude;
            if (sharp) path.LineTo(x + step / 2, peak).LineTo(x + step, baseY - rng.Range(0f, 0.3f) * amplitude);
            else path.QuadTo(x + step / 2, peak, x + step, baseY - rng.Range(0f, 0.2f) * amplitude);
        }
        // The last step ends at or beyond Width + 20, so this line back down to the bottom also
        // runs outside the picture.
        return path.LineTo(Width + 20, bottom).Close();
    }

    /// <summary>A row of round tree tops with trunks, as one shape.</summary>
    internal static void TreeRow(ArtCanvas c, ArtRandom rng, float baseY, float size, float gap, Color leaves, Color trunk, bool rim = true)
    {
        // Crowns and trunks are gathered in two paths so that overlapping crowns shade as one mass
        // and cover the tops of the trunks.
        var crowns = new VectorPath();
        var trunks = new VectorPath();
        for (var x = -size; x < Width + size; x += gap * rng.Range(0.7f, 1.2f))
        {
            // The height is drawn before the loop step draws the gap. For size 60 a tree stands 48
            // to 75 above baseY.
            var h = size * rng.Range(0.8f, 1.25f);
            // The trunk runs on for a full size below baseY, so a layer drawn later has to cover
            // its foot, or the picture's edge has to cut it off.
            trunks.AddRect(x - size * 0.08f, baseY - h, size * 0.16f, h + size);
            crowns.AddCircle(x, baseY - h, size * 0.55f);
            crowns.AddCircle(x - size * 0.35f, baseY - h * 0.8f, size * 0.4f);
            crowns.AddCircle(x + size * 0.35f, baseY - h * 0.78f, size * 0.42f);
        }
        c.Flat(trunks, trunk);
        c.Part(crowns, leaves, shade: 0.12f, line: false, rim: rim);
    }

    /// <summary>The table the dice land on: a slab across the lower third with a lit front lip.</summary>
    private static void Table(ArtCanvas c, Color top, Color bottom, Color lip, Color seam, float seamSpacing)
    {
        // This dark band starts 8 pixels above the table and the slab then covers the rest of it,
        // leaving a thin contact shadow on the scenery behind.
        c.Flat(Rect(0, TableTop - 8, Width, Height - TableTop + 8), ink.WithAlpha(0.35f));
        var slab = Rect(0, TableTop, Width, Height - TableTop);
        // The grain below takes its seed from the seam spacing, so changing the spacing also
        // changes the grain pattern.
        c.Flat(slab, Paint.Linear(0, TableTop, 0, Height, top, bottom));
        // A long, faint grain along the boards, and the lip's soft shadow falling on the slab.
        c.Grain(slab, strength: 0.1f, grainPixels: 5f, seed: (int)seamSpacing, stretchX: 8f);
        c.SoftShadow(Rect(0, TableTop + 7, Width, 6), ink.WithAlpha(0.3f), blurPixels: 10f);
        c.Flat(Rect(0, TableTop, Width, 7), lip);
        c.Flat(Rect(0, TableTop + 7, Width, 3), ink.WithAlpha(0.3f));
        // The spacing must be above zero or the loop never ends. Spacing 44 gives seams at 416,
        // 460 and 504; spacing 56 gives 428 and 484, because 540 is already the bottom edge.
        for (var y = TableTop + seamSpacing; y < Height; y += seamSpacing)
            c.Flat(Rect(0, y, Width, 2.5f), seam);
    }

    /// <summary>Cracks across the table: short jagged walks, some with a branch.</summary>
    private static VectorPath Cracks(ArtRandom rng, int count)
    {
        // All the cracks go into one path, so a caller can stroke the same set more than once.
        var path = new VectorPath();
        for (var i = 0; i < count; i++)
        {
            var x = rng.Range(40, Width - 40);
            var y = rng.Range(TableTop + 24, Height - 20);
            // The walk starts within half a radian of straight right or straight left, which keeps
            // the cracks mostly horizontal.
            var heading = rng.Range(-0.5f, 0.5f) + (rng.Next() < 0.5f ? 0 : MathF.PI);
            path.MoveTo(x, y);
            for (var s = 0; s < 6; s++)
            {
                // The turn is added to the previous heading, so a crack bends gradually instead of
                // jumping about. Sideways steps are longer than vertical ones, which flattens it
                // as if it lay on the table.
                heading += rng.Range(-0.7f, 0.7f);
                x += MathF.Cos(heading) * rng.Range(8, 18);
                y += MathF.Sin(heading) * rng.Range(3, 8);
                path.LineTo(x, y);
                // The random number is drawn at the third step and at no other, because the test
                // on s comes first.
                if (s == 2 && rng.Next() < 0.6f)
                {
                    var bx = x + MathF.Cos(heading + 1.2f) * 12;
                    var by = y + MathF.Sin(heading + 1.2f) * 8;
                    // After the branch the pen moves back to the main crack, so the next step
                    // continues from there and not from the tip of the branch.
                    path.LineTo(bx, by).MoveTo(x, y);
                }
            }
        }
        return path;
    }

    /// <summary>Darkens the edges; the clear middle is cut out of the shape so its pixels cost nothing.</summary>
    internal static void Vignette(ArtCanvas c, Color color, float strength)
    {
        // The centre sits up and left of the middle, at about (432, 227), so the lower right
        // corner is the darkest. It lies about 614 from the centre, 0.89 of the radius, and so
        // gets roughly three quarters of the given strength.
        float cx = Width * 0.45f, cy = Height * 0.42f, radius = Width * 0.72f;
        // The hole is one pixel smaller than the circle where the gradient starts, so its edge
        // falls where the colour is still fully transparent and leaves no visible ring.
        var frame = Rect(0, 0, Width, Height).Append(Circle(cx, cy, radius * 0.55f - 1));
        c.Flat(frame, Paint.Radial(new System.Numerics.Vector2(cx, cy), radius,
            new GradientStop(0.55f, color.WithAlpha(0)), new GradientStop(1f, color.WithAlpha(strength))), holes: true);
    }

    // ---- battle backgrounds ----------------------------------------------------------------

    private static void Forest(ArtCanvas c)
    {
        // This one source feeds the hills, trees, bushes, flowers and tufts in turn.
        var rng = new ArtRandom(1);
        Sky(c, Color.Hex("#A9DCD3"), Color.Hex("#F6E9C2"), 300);
        c.Glow(150, 80, 260, lightTint, 0.7f);
        // Layers go from pale and far to strong and near. The grass ridge comes last because it
        // hides the trunks that run below the tree rows.
        c.Flat(Ridge(rng, 270, 40, 160, Height), Color.Hex("#A7CBB0"));
        TreeRow(c, rng, 300, 60, 70, Color.Hex("#86B596"), Color.Hex("#6F8F7E"));
        TreeRow(c, rng, 340, 90, 120, Color.Hex("#5E9A66"), Color.Hex("#5A4A3A"));
        c.Flat(Ridge(rng, 352, 14, 60, Height), Color.Hex("#6F9E48"));
        // Framing trees at the sides.
        foreach (var x in new[] { 40f, 920f })
        {
            // The trunk ends at 380, just past the table's top edge at 372, so the slab covers its
            // foot.
            c.Part(Rect(x - 24, 60, 48, 320), Color.Hex("#4E3A2C"), shade: 0.15f, line: false);
            c.Part(new VectorPath().AddCircle(x, 40, 120).AddCircle(x + (x < 480 ? 90 : -90), 90, 80), Color.Hex("#2F6A42"), shade: 0.12f, line: false);
        }
        // Shafts of light from the upper left, bushes and flowers along the edge of the clearing.
        var shafts = new VectorPath();
        // Each shaft drifts to the right on its way down and widens from 60 to 90 pixels, in
        // keeping with light from the upper left.
        foreach (var x in new[] { 180f, 330f, 520f })
            shafts.AddPolygon(x, 0, x + 60, 0, x + 260, TableTop, x + 170, TableTop);
        c.Flat(shafts, lightTint.WithAlpha(0.16f));
        var bushes = new VectorPath();
        for (var x = 60f; x < Width - 40; x += rng.Range(90, 170))
        {
            // The main circle reaches 0.6 r below 360, which is 371 to 377, so the table drawn
            // later trims the larger bushes to a flat base.
            var r = rng.Range(18, 28);
            bushes.AddCircle(x, 360 - r * 0.4f, r).AddCircle(x - r * 0.9f, 364 - r * 0.2f, r * 0.7f).AddCircle(x + r * 0.9f, 364 - r * 0.2f, r * 0.75f);
        }
        c.Part(bushes, Color.Hex("#4F8C45"), shade: 0.18f, line: false);
        var flowers = new VectorPath();
        for (var i = 0; i < 24; i++) flowers.AddCircle(rng.Range(20, Width - 20), rng.Range(352, 368), rng.Range(2.2f, 3.4f));
        c.Flat(flowers, Color.Hex("#F6E27A"));
        var tufts = new VectorPath();
        for (var i = 0; i < 40; i++)
        {
            // Each tuft is a five-point shape with two tips of separately drawn height, standing
            // on y 366 just above the table.
            var x = rng.Range(0, Width);
            tufts.AddPolygon(x - 8, 366, x - 3, 346 + rng.Range(0, 8), x, 362, x + 4, 344 + rng.Range(0, 8), x + 9, 366);
        }
        c.Flat(tufts, Color.Hex("#4E8A3A"));
        Table(c, Color.Hex("#B07A4A"), Color.Hex("#7A4E2E"), Color.Hex("#D3A06A"), woodDark.WithAlpha(0.45f), 44);
        Vignette(c, Color.Hex("#1E2A1E"), 0.45f);
    }

    private static void Cave(ArtCanvas c)
    {
        // The ridges, the stalactites and then the table cracks draw from this source in that
        // order.
        var rng = new ArtRandom(2);
        Sky(c, Color.Hex("#1E1A30"), Color.Hex("#463A62"), 360);
        c.Flat(Ridge(rng, 300, 120, 110, Height, sharp: true), Color.Hex("#342C4C"));
        c.Flat(Ridge(rng, 350, 70, 80, Height, sharp: true), Color.Hex("#2A2340"));
        // Stalactites hanging from the roof.
        var drips = new VectorPath();
        for (var x = 0f; x < Width; x += rng.Range(40, 90))
        {
            // The triangle starts at y -2, and the roof strip drawn afterwards covers its top 26
            // pixels, so the stalactites grow out of one ceiling.
            var len = rng.Range(40, 150);
            drips.AddPolygon(x - 22, -2, x + 22, -2, x + 2, len);
        }
        c.Part(drips, Color.Hex("#4A4066"), shade: 0.15f, line: false);
        c.Flat(Rect(0, 0, Width, 26), Color.Hex("#3A3252"));
        // Glowing crystals at the sides.
        foreach (var (x, y, color) in new[] { (110f, 360f, sky), (820f, 350f, purple), (700f, 368f, sky) })
        {
            // The glow goes down before its crystals, so it lights the rock behind them without
            // washing out their colour.
            c.Glow(x, y - 30, 120, color, 0.45f);
            var cluster = new VectorPath();
            cluster.AddPolygon(x - 30, y, x - 22, y - 60, x - 10, y);
            cluster.AddPolygon(x - 12, y, x, y - 90, x + 12, y);
            cluster.AddPolygon(x + 8, y, x + 24, y - 50, x + 32, y);
            c.Part(cluster, color, shade: 0.3f, line: false);
        }
        // Rock pillars framing the scene, each with a torch for warm light.
        foreach (var x in new[] { 30f, 930f })
        {
            // dir points toward the middle of the picture, so one set of offsets serves both
            // pillars as mirror images.
            var dir = x < 480 ? 1 : -1;
            var rock = new List<float>();
            // Nine points run down the inner edge, alternately pushed out and pulled in, and the
            // pillar widens toward the floor. On the left the first three x values are 74, 62.5
            // and 79.
            for (var i = 0; i <= 8; i++) rock.AddRange([x + dir * (34 + (i % 2 == 0 ? 10 : -4) + i * 2.5f), i * Height / 8f]);
            // The outline closes 80 pixels to the outer side, beyond the picture's edge, bottom
            // first so that the points stay in order around the shape.
            rock.AddRange([x - dir * 80, Height, x - dir * 80, 0]);
            c.Part(SoftPoly(rock.ToArray()), Color.Hex("#3E3656"), shade: 0.1f, line: false, rim: false);
            var tx = x + 52 * dir;
            c.Glow(tx, 200, 110, orange, 0.35f);
            c.Part(Box(tx - 5, 210, 10, 34, 3), woodDark, shade: 0, line: false);
            // The large orange flame must come before the small yellow one, which forms its hot
            // core.
            c.Part(Flame(tx, 214, 22, 34), orange, shade: 0.2f, line: false);
            c.Part(Flame(tx, 212, 11, 18), yellow, shade: 0, line: false);
        }
        Table(c, Color.Hex("#6E6880"), Color.Hex("#423C52"), Color.Hex("#908AA2"), Color.Hex("#2E2A3A").WithAlpha(0.5f), 60);
        // The cracks are drawn after the table, since the slab would otherwise paint over them.
        c.Line(Cracks(rng, 7), 2f, Color.Hex("#2E2A3A").WithAlpha(0.7f));
        Vignette(c, Color.Hex("#0A0812"), 0.7f);
    }

    private static void Volcano(ArtCanvas c)
    {
        var rng = new ArtRandom(3);
        Sky(c, Color.Hex("#3A1C26"), Color.Hex("#D0582E"), 320);
        // Smoke plumes and the volcano.
        var smoke = new VectorPath();
        // The puffs climb from y 120 to 8 while drifting right and growing from radius 40 to 88,
        // so the plume spreads as it rises.
        for (var i = 0; i < 9; i++) smoke.AddCircle(560 + i * 18 + rng.Range(-20, 20), 120 - i * 14, 40 + i * 6);
        c.Flat(smoke, Color.Hex("#4A3A40").WithAlpha(0.85f));
        c.Flat(new VectorPath().MoveTo(300, 360).LineTo(500, 150).LineTo(580, 150).LineTo(800, 360).Close(), Color.Hex("#3E2A2E"));
        c.Glow(540, 150, 90, orange, 0.7f);
        // The outline goes down the left bank and back up the right one. Both ends lie inside the
        // crater rim, which spans x 500 to 580.
        var river = new VectorPath().MoveTo(512, 150).CubicTo(500, 210, 540, 250, 500, 300).CubicTo(480, 330, 470, 350, 456, 362)
            .LineTo(500, 362).CubicTo(520, 340, 540, 310, 548, 280).CubicTo(560, 240, 536, 200, 562, 150).Close();
        c.Glow(510, 300, 80, orange, 0.4f);
        c.Flat(river, Paint.Linear(0, 150, 0, 362, yellow, lava));
        c.Line(Curve(566, 152, 590, 240, 620, 360), 5f, orange);
        // The ridge comes after the lava because it hides the flat lower ends of the river and of
        // the mountain.
        c.Flat(Ridge(rng, 340, 60, 90, Height, sharp: true), Color.Hex("#2A1C20"));
        // Basalt spires framing the scene.
        foreach (var x in new[] { 40f, 920f })
        {
            // dir mirrors the spire and its glowing crack, so the gentler slope faces the middle
            // on both sides.
            var dir = x < 480 ? 1 : -1;
            c.Part(SoftPoly(x - dir * 70, Height, x - dir * 40, 120, x, 60, x + dir * 30, 150, x + dir * 60, 260, x + dir * 80, Height),
                Color.Hex("#231719"), shade: 0.12f, line: false, rim: false);
            c.Line(Lines(x, 90, x + dir * 14, 160, x + dir * 6, 220, x + dir * 24, 300), 3f, ember.WithAlpha(0.8f));
        }
        // Drifting embers.
        var embers = new VectorPath();
        for (var i = 0; i < 60; i++) embers.AddCircle(rng.Range(0, Width), rng.Range(0, TableTop), rng.Range(1.2f, 3.2f));
        c.Flat(embers, yellow.WithAlpha(0.8f));
        Table(c, Color.Hex("#4A3A3C"), Color.Hex("#2A2024"), Color.Hex("#6A5254"), ink.WithAlpha(0.4f), 56);
        // The path is kept and stroked twice, first wide and faint for a glow, then narrow and
        // bright. Calling Cracks again would draw new random numbers, and the two strokes would
        // not line up.
        var cracks = Cracks(rng, 8);
        c.Line(cracks, 7f, orange.WithAlpha(0.3f));
        c.Line(cracks, 2.5f, yellow);
        Vignette(c, Color.Hex("#140808"), 0.6f);
    }

    // ---- map backgrounds -------------------------------------------------------------------

    private enum MapKind { Forest, Cave, Volcano }

    /// <summary>
    /// A parchment-toned terrain map: a faint winding road, scattered landmarks of the level
    /// (trees, rocks and crystals, lava cracks), all soft so the room icons read on top.
    /// </summary>
    private static void Map(ArtCanvas c, MapKind kind, Color ground, Color feature, Color accent, uint seed)
    {
        var rng = new ArtRandom(seed);
        // The ground colour is reached at 576 from the centre, just beyond the corners at about
        // 551, so the lightening fades across the whole map.
        c.Flat(Rect(0, 0, Width, Height), Paint.Radial(new System.Numerics.Vector2(Width / 2f, Height / 2f), Width * 0.6f,
            new GradientStop(0, ArtPalette.Light(ground, 0.25f)), new GradientStop(1, ground)));
        // The road begins and ends 20 pixels outside the picture so its line ends do not show.
        var road = Curve(-20, 300, 160, 220, 330, 330, 520, 250, 700, 320, 860, 230, 980, 280);
        c.Line(road, 26f, ArtPalette.Shade(ground, 0.15f).WithAlpha(0.6f));
        c.Line(road, 3f, ArtPalette.Shade(ground, 0.3f).WithAlpha(0.5f));
        for (var i = 0; i < 46; i++)
        {
            // Position and scale are drawn before the kind is looked at, so each landmark uses
            // three random numbers whatever the terrain. Landmarks near the border may be cut off
            // or lie across the road.
            var x = rng.Range(0, Width);
            var y = rng.Range(0, Height);
            var s = rng.Range(0.7f, 1.3f);
            switch (kind)
            {
                case MapKind.Forest:
                    c.Flat(Rect(x - 2 * s, y, 4 * s, 10 * s), ArtPalette.Shade(feature, 0.4f).WithAlpha(0.6f));
                    c.Part(new VectorPath().AddCircle(x, y - 4 * s, 11 * s).AddCircle(x - 8 * s, y + 1 * s, 8 * s).AddCircle(x + 8 * s, y + 1 * s, 8 * s),
                        feature.WithAlpha(0.7f), shade: 0.3f, line: false, rim: false);
                    break;
                case MapKind.Cave:
                    c.Part(SoftPoly(x - 14 * s, y + 8 * s, x - 8 * s, y - 8 * s, x + 6 * s, y - 10 * s, x + 15 * s, y + 8 * s),
                        feature.WithAlpha(0.7f), shade: 0.3f, line: false, rim: false);
                    // Each fifth rock gets a crystal, 10 among the 46. Its size is fixed and does
                    // not follow s.
                    if (i % 5 == 0) c.Part(Poly(x + 10, y + 2, x + 15, y - 18, x + 20, y + 2), accent.WithAlpha(0.7f), shade: 0.3f, line: false, rim: false);
                    break;
                // Volcano is handled here, and so would be any kind added to the enum without its
                // own case.
                default:
                    c.Part(SoftPoly(x - 14 * s, y + 8 * s, x - 6 * s, y - 9 * s, x + 8 * s, y - 7 * s, x + 14 * s, y + 8 * s),
                        feature.WithAlpha(0.7f), shade: 0.3f, line: false, rim: false);
                    if (i % 4 == 0) c.Line(Lines(x - 30, y + 20, x - 18, y + 14, x - 10, y + 22, x + 4, y + 16), 3f, accent.WithAlpha(0.6f));
                    break;
            }
        }
        Vignette(c, Color.Hex("#5A3A20"), 0.55f);
        // The border follows the vignette so that the darkening does not tint it.
        c.Line(Rect(6, 6, Width - 12, Height - 12), 4f, woodDark.WithAlpha(0.35f));
    }

    // ---- title -----------------------------------------------------------------------------

    private static void Title(ArtCanvas c)
    {
        // The stars, both far ridges, the near ridge and the trees draw from this source in that
        // order.
        var rng = new ArtRandom(4);
        Sky(c, Color.Hex("#3E3272"), Color.Hex("#F4A860"), 360);
        var stars = new VectorPath();
        for (var i = 0; i < 50; i++) stars.AddCircle(rng.Range(0, Width), rng.Range(0, 160), rng.Range(0.8f, 2f));
        c.Flat(stars, white.WithAlpha(0.8f));
        c.Glow(300, 330, 260, yellow, 0.55f);
        // The sharp ridge comes next and rises in front of this disc, so the sun seems to sink
        // behind the mountains.
        c.Flat(Circle(300, 330, 70), Color.Hex("#FCE3A0"));
        c.Flat(Ridge(rng, 330, 110, 150, Height, sharp: true), Color.Hex("#8A5E8E"));
        c.Flat(Ridge(rng, 380, 60, 120, Height), Color.Hex("#5E4678"));
        // Castle on the right hill.
        var castle = new VectorPath();
        castle.AddRect(640, 250, 160, 150);
        castle.AddRect(620, 200, 44, 200);
        castle.AddRect(776, 190, 44, 210);
        castle.AddRect(690, 170, 60, 100);
        castle.AddPolygon(616, 200, 642, 150, 668, 200);
        castle.AddPolygon(772, 190, 798, 136, 824, 190);
        castle.AddPolygon(684, 170, 720, 110, 756, 170);
        // Eight battlements, 12 wide with gaps of 8, reach 2 pixels into the wall below so that no
        // seam shows.
        for (var x = 640; x < 800; x += 20) castle.AddRect(x, 240, 12, 12);
        c.Flat(castle, Color.Hex("#3A2A50"));
        // The hill's top edge lies above the castle's base at y 400 and hides it.
        c.Flat(Ellipse(720, 430, 200, 50), Color.Hex("#45345E"));
        var windows = new VectorPath();
        foreach (var (x, y) in new[] { (636f, 240f), (792f, 232f), (714f, 200f), (700f, 300f), (740f, 300f) }) windows.AddRoundedRect(x, y, 10, 18, 5);
        c.Flat(windows, yellow);
        c.Flat(Ridge(rng, 440, 40, 140, Height), Color.Hex("#3A2C4E"));
        TreeRow(c, rng, 520, 70, 90, Color.Hex("#2A2040"), Color.Hex("#221A34"), rim: false);
        Vignette(c, Color.Hex("#120C20"), 0.55f);
    }
}
