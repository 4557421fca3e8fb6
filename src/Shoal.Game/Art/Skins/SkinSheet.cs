/*
 * Draws the skins of a catalogue into one tall bitmap and saves it as a PNG. Write calls Render,
 * which groups the skins by side, sizes the bitmap from the row counts, then moves a running y
 * down the page while it fills the cells. The height sum and the steps of that y use the same
 * header and row sizes, so a change to one must be made in the other, or the last rows are cut
 * off.
 */
using Shoal.Game.Data;
using SkiaSharp;

namespace Shoal.Game.Art.Skins;

/// <summary>A contact sheet of every skin of the catalogue: whole fish, labelled, one section per side.</summary>
public static class SkinSheet
{
    private const int Columns = 5;
    private const float CellWidth = 320f;
    private const float CellHeight = 250f;
    private const float HeaderHeight = 70f;
    private const float FishScale = 0.78f;

    /// <summary>Writes the sheet of the game's skin catalogue as a PNG file.</summary>
    public static void Write(string path) => Write(path, ContentLibrary.Shared.SkinData, ContentLibrary.Shared.StartData);

    public static void Write(string path, SkinData skins, StartData start)
    {
        using var bitmap = Render(skins, start);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        // GetFullPath lets a bare name such as "sheet.png" resolve to the current folder; without
        // it the directory would be an empty string, which CreateDirectory rejects. A root path
        // gives null, hence the check.
        string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir != null) Directory.CreateDirectory(dir);
        // Replaces an existing file. Rendering and encoding are done by now, so an exception there
        // leaves the old sheet untouched.
        using var file = File.Create(path);
        data.SaveTo(file);
    }

    public static SKBitmap Render(SkinData skins, StartData startData)
    {
        var start = startData.startSkin;
        // The array order is the section order. A skin of another type is left out, and skins with
        // equal unlockOrder keep their catalogue order because OrderBy is stable.
        var sides = new[] { (SkinType.Fish, "Reef side"), (SkinType.Trash, "Trash side") }
            .Select(s => (s.Item2, Skins: skins.skinList.Where(k => k.type == s.Item1).OrderBy(k => k.unlockOrder).ToList())).ToList();
        // A part-filled row takes a full row: 7 skins need 2 rows, so 70 + 2 * 250 = 570 px. The
        // cast to float keeps the division from rounding down before Ceiling. An empty side still
        // takes its header.
        float height = 20f + sides.Sum(s => HeaderHeight + MathF.Ceiling(s.Skins.Count / (float)Columns) * CellHeight);
        var bitmap = Bitmaps.Blank((int)(Columns * CellWidth + 40f), (int)height);
        using var canvas = new SKCanvas(bitmap);
        using (var sea = new SKPaint())
        {
            sea.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, height), [new SKColor(0x0d, 0x4a, 0x86), new SKColor(0x06, 0x1e, 0x3e)], SKShaderTileMode.Clamp);
            canvas.DrawRect(0, 0, bitmap.Width, height, sea);
        }
        using var bold = SKTypeface.FromFamilyName("DejaVu Sans", SKFontStyle.Bold) ?? SKTypeface.Default;
        using var titleFont = new SKFont(bold, 34f);
        using var nameFont = new SKFont(bold, 22f);
        using var tagFont = new SKFont(bold, 16f);
        float y = 20f;
        foreach (var (title, list) in sides)
        {
            DrawLabel(canvas, title, 40f, y + 44f, SKTextAlign.Left, titleFont, SKColors.White);
            y += HeaderHeight;
            for (int i = 0; i < list.Count; i++)
            {
                var info = list[i];
                // cx is the middle of the cell but cy is its top edge. For i = 7 the column is 2
                // and the row 1, so cx = 20 + 2.5 * 320 = 820 and cy = y + 250.
                float cx = 20f + (i % Columns + 0.5f) * CellWidth;
                float cy = y + (i / Columns) * CellHeight;
                using (var card = new SKPaint { Color = new SKColor(0xff, 0xff, 0xff, 0x14), IsAntialias = true })
                {
                    canvas.DrawRoundRect(new SKRect(cx - CellWidth / 2f + 8f, cy + 6f, cx + CellWidth / 2f - 8f, cy + CellHeight - 6f), 22f, 22f, card);
                }
                using (var fish = new SkinFish(SkinLooks.GetOrDefault(info.skin)))
                {
                    canvas.Save();
                    // Calls apply to the fish in reverse order: its centre moves to the origin, it
                    // shrinks around that point, then it lands 100 px below the cell's top.
                    canvas.Translate(cx, cy + 100f);
                    canvas.Scale(FishScale);
                    canvas.Translate(-SkinFish.Center.X, -SkinFish.Center.Y);
                    fish.Draw(canvas);
                    canvas.Restore();
                }
                DrawLabel(canvas, info.displayName, cx, cy + 214f, SKTextAlign.Center, nameFont, SKColors.White);
                // The first match wins, so a premium skin shows its price even if it is also a
                // start skin. Start skins are matched by skinName, while the look above is found
                // by skin.
                string tag = info.rank == SkinRank.Premium ? $"PREMIUM  {info.ticketUnlock} tickets"
                    : start.Contains(info.skinName) ? "start skin"
                    : info.unlockOrder == 0 ? $"open  {info.ticketUnlock} tickets" : $"#{info.unlockOrder}  {info.ticketUnlock} tickets";
                DrawLabel(canvas, tag, cx, cy + 236f, SKTextAlign.Center, tagFont, info.rank == SkinRank.Premium ? new SKColor(0xff, 0xcd, 0x00) : new SKColor(0xb8, 0xd8, 0xf0));
            }
            y += MathF.Ceiling(list.Count / (float)Columns) * CellHeight;
        }
        canvas.Flush();
        return bitmap;
    }

    private static void DrawLabel(SKCanvas canvas, string text, float x, float y, SKTextAlign align, SKFont font, SKColor color)
    {
        // The stroke is centred on the glyph edges, so the fill drawn after it hides the inner
        // half and about 2.5 px of dark rim remains. y is the text's baseline.
        using var outline = new SKPaint { Color = new SKColor(0x06, 0x14, 0x2a), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5f, StrokeJoin = SKStrokeJoin.Round };
        using var fill = new SKPaint { Color = color, IsAntialias = true };
        canvas.DrawText(text, x, y, align, font, outline);
        canvas.DrawText(text, x, y, align, font, fill);
    }
}
