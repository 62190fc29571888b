/*
 * Turns a draw item into raylib calls: Paint picks a drawing method by the node's visual,
 * PaintGroup draws a finished group texture, and Bounds works out the window area an item can
 * touch. Rectangles are computed in the node's local units and taken to the window by the item's
 * World matrix as vertices are sent, while lines and text are transformed before raylib draws
 * them. Bounds and DrawLabel share Layout, so the reported area follows the same fitting as the
 * drawn text. The constructor loads a texture and changes render state, so the window must be open
 * before it runs and still open at Dispose.
 */
using System.Numerics;
using Marrowfen.Engine.Scene;
using Raylib_cs;
using Color = Raylib_cs.Color;
using GameColor = Marrowfen.Engine.Media.Color;
using SceneShape = Marrowfen.Engine.Scene.Shape;

namespace Marrowfen.Desktop.Rendering;

/// <summary>Paints one node: pictures as textured quads (stretched, nine-sliced or filled), shapes as nine-sliced anti-aliased
/// rounded corners, text with the loaded font, and the focus ring. Allocates nothing.</summary>
internal sealed class ItemPainter : IDisposable
{
    /// <summary>
    /// Triangles in a full turn; a partial fill uses its share, rounded up. 48 divides by 8, so a
    /// full fill has a vertex exactly at each corner of the square.
    /// </summary>
    private const int RadialSegments = 48;
    /// <summary>
    /// Local units between the node's rectangle and the ring's outer edge. Bounds widens by this
    /// and one more, so the ring stays inside the reported area.
    /// </summary>
    private const float FocusMargin = 6f;
    private static readonly GameColor FocusColor = GameColor.Rgb(255, 214, 102);

    private readonly DesktopAssets assets;
    private readonly Font font;
    private readonly TextCache texts;
    private readonly RoundedTextures rounded = new();
    /// <summary>
    /// One white pixel: it leaves vertex colours unchanged, so plain rectangles and the caret go
    /// through the same quad path as pictures.
    /// </summary>
    private readonly Texture2D white;

    public ItemPainter(DesktopAssets assets, Font font)
    {
        this.assets = assets;
        this.font = font;
        texts = new TextCache(font);
        // The image is in main memory and the texture is a copy on the graphics card, so the image
        // can go at once.
        var image = Raylib.GenImageColor(1, 1, Color.White);
        white = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        // A node turned past 90° about its vertical axis has a mirrored matrix: its quads wind the other way and must still be drawn.
        Rlgl.DisableBackfaceCulling();
    }

    /// <summary>Texts not drawn for a while give their lines back for new ones.</summary>
    public void SweepTexts() => texts.Sweep();

    /// <summary>
    /// A visual whose guard fails, such as a picture without a sprite, paints nothing itself but
    /// still gets its focus ring.
    /// </summary>
    public void Paint(in DrawItem item)
    {
        var node = item.Node;
        switch (node.Visual)
        {
            case Picture picture when picture.Sprite != null:
                DrawPicture(node, picture, item.World, item.Opacity, item.Dim);
                break;
            case SceneShape shape:
                DrawShape(node, shape, item.World, item.Opacity, item.Dim);
                break;
            // An empty label is still drawn while it has a caret, so an empty edit field shows
            // where typing goes.
            case Label label when label.Characters.Length > 0 || label.Caret >= 0:
                DrawLabel(node, label, item.World, item.Opacity, item.Dim);
                break;
            case Polyline line:
                DrawPolyline(line, item.World, item.Opacity, item.Dim);
                break;
        }
        // Comes last so that the ring lies over the visual. It fades with the node but is not
        // dimmed.
        if (item.Focus) DrawFocus(node, item.World, item.Opacity);
    }

    /// <summary>Draws a group's picture (premultiplied, stored bottom up) over its node's rectangle, at the opacity and dimming from
    /// above the group.</summary>
    public void PaintGroup(in DrawItem item, Texture2D texture)
    {
        var (min, max) = item.Node.LocalRect;
        // The picture already holds the group's own opacity and dimming, so they are divided out.
        // An item at 0.4 in a group at 0.8 leaves 0.5 to apply here.
        float opacity = item.Opacity / item.GroupOpacity, dim = item.Dim / item.GroupDim;
        // Premultiplied colours must be scaled by opacity as well as alpha: opacity 0.5 and dim
        // 0.5 give alpha 128 and shade 64.
        byte alpha = AlphaByte(1f, opacity), shade = (byte)(Math.Clamp(dim * opacity, 0f, 1f) * 255f + 0.5f);
        var tint = new Color(shade, shade, shade, alpha);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        // The vertical texture coordinate runs from 1 at the top to 0 at the bottom, which turns
        // the bottom-up picture upright.
        Quad(item.World, min, max, 0f, 1f, 1f, 0f, tint, tint);
        Rlgl.End();
        Rlgl.SetTexture(0);
        Raylib.EndBlendMode();
    }

    /// <summary>Where the node's pixels can land on the window (text may run past its rectangle).</summary>
    public ScreenBounds Bounds(in DrawItem item)
    {
        var (min, max) = item.Node.LocalRect;
        if (item.Focus)
        {
            min -= new Vector2(FocusMargin + 1f);
            max += new Vector2(FocusMargin + 1f);
        }
        if (item.Node.Visual is Polyline line)
        {
            // Strokes and round joins reach half a thickness past their points, so a whole
            // thickness leaves room to spare.
            min -= new Vector2(line.Thickness + 1f);
            max += new Vector2(line.Thickness + 1f);
        }
        if (item.Node.Visual is Label label && label.Characters.Length > 0)
        {
            // The layout gives the size after wrapping and shrinking. The reach of 0.35 of that
            // size also covers the shadow, which is shifted by at most 0.07 of it.
            var layout = Layout(item.Node, label);
            float reach = layout.Size * 0.35f;
            min = Vector2.Min(min, new Vector2(layout.Left - reach, layout.Top - reach));
            max = Vector2.Max(max, new Vector2(layout.Left + layout.Widest + reach, layout.Top + layout.LineHeight * layout.Lines.Length + reach));
        }
        return ScreenBounds.Of(item.World, min, max);
    }

    /// <summary>
    /// Radial fill returns early and ignores the slice border; the other fills end in either a
    /// nine-slice or a single quad.
    /// </summary>
    private void DrawPicture(Node node, Picture picture, Matrix3x2 world, float opacity, float dim)
    {
        var texture = assets.Texture(picture.Sprite);
        if (texture.Id == 0) return;
        var (min, max) = node.LocalRect;
        var color = ToColor(picture.Color, opacity, dim);
        float fill = Math.Clamp(picture.FillAmount, 0f, 1f);
        if (picture.Fill == FillMethod.Radial)
        {
            DrawRadial(texture, world, min, max, fill, color);
            return;
        }
        float uMax = 1f;
        if (picture.Fill == FillMethod.Horizontal)
        {
            if (fill <= 0f) return;
            max.X = min.X + (max.X - min.X) * fill;
            // An unsliced picture is cut, not squeezed: a fill of 0.4 on a width of 200 draws 80
            // units showing the left 40% of the texture. A sliced one keeps its whole texture, so
            // both end caps show at the shorter width.
            if (picture.Sprite.SliceBorder == 0) uMax = fill;
        }
        int border = picture.Sprite.SliceBorder;
        if (border > 0)
        {
            // Corners shrink to half the shorter side, after any horizontal fill, so that opposite
            // ones cannot overlap. The texture fractions stay as they are: a border of 10 in a
            // width of 12 squeezes each whole corner into 6 units.
            float b = MathF.Min(border, MathF.Min((max.X - min.X) / 2f, (max.Y - min.Y) / 2f));
            DrawNineSlice(texture, world, min, max, b, b, border / (float)texture.Width, border / (float)texture.Height, color, color);
        }
        else
        {
            Rlgl.SetTexture(texture.Id);
            Rlgl.Begin(DrawMode.Quads);
            Quad(world, min, max, 0f, 0f, uMax, 1f, color, color);
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }

    /// <summary>Each segment as a quad of the line's thickness, with round joins and ends.</summary>
    private static void DrawPolyline(Polyline line, Matrix3x2 world, float opacity, float dim)
    {
        var points = line.Points;
        if (points.Count < 2) return;
        var color = ToColor(line.Color, opacity, dim);
        // The points are transformed to window pixels before drawing, so the thickness has to be
        // scaled to pixels too.
        float thickness = line.Thickness * Basis(world);
        var from = Vector2.Transform(points[0], world);
        Raylib.DrawCircleV(from, thickness / 2f, color);
        for (int i = 1; i < points.Count; i++)
        {
            var to = Vector2.Transform(points[i], world);
            Raylib.DrawLineEx(from, to, thickness, color);
            Raylib.DrawCircleV(to, thickness / 2f, color);
            from = to;
        }
    }

    /// <summary>
    /// Paints the fill first and the border over it, both within the node's rectangle, so a border
    /// needs no extra room in Bounds.
    /// </summary>
    private void DrawShape(Node node, SceneShape shape, Matrix3x2 world, float opacity, float dim)
    {
        var (min, max) = node.LocalRect;
        var top = ToColor(shape.Color, opacity, dim);
        var bottom = shape.BottomColor is { } b ? ToColor(b, opacity, dim) : top;
        float pixelScale = Basis(world);
        // A radius past half the shorter side is cut to it: a 100 by 20 shape asking for 50 gets
        // 10 and has fully round ends.
        float radius = MathF.Min(shape.CornerRadius, MathF.Min(max.X - min.X, max.Y - min.Y) / 2f);
        if (radius < 0.5f)
        {
            Rlgl.SetTexture(white.Id);
            Rlgl.Begin(DrawMode.Quads);
            Quad(world, min, max, 0f, 0f, 1f, 1f, top, bottom);
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
        else
        {
            DrawRounded(world, min, max, radius, 0f, pixelScale, top, bottom);
        }
        if (shape.BorderWidth > 0f && shape.BorderColor.A > 0f)
        {
            var edge = ToColor(shape.BorderColor, opacity, dim);
            // The edge slices are only as wide as the radius, so it is raised to the border's
            // width to hold the whole border. A square shape with a border of 4 is drawn with
            // corners of 4.
            DrawRounded(world, min, max, MathF.Max(radius, shape.BorderWidth), shape.BorderWidth, pixelScale, edge, edge);
        }
    }

    private void DrawFocus(Node node, Matrix3x2 world, float opacity)
    {
        var (min, max) = node.LocalRect;
        var color = ToColor(FocusColor, opacity, 1f);
        // Half the shorter side plus the margin is half the widened rectangle, the largest radius
        // that fits. A node 20 high gets 16; one 40 high would allow 26 and is held at 18.
        float radius = MathF.Min(18f, MathF.Min(max.X - min.X, max.Y - min.Y) / 2f + FocusMargin);
        var margin = new Vector2(FocusMargin, FocusMargin);
        DrawRounded(world, min - margin, max + margin, radius, 3f, Basis(world), color, color);
    }

    /// <summary>
    /// The corner texture is fetched for the radius in window pixels while the quads stay in local
    /// units, so corners keep their sharpness at different scales: radius 10 at scale 1.5 uses a 15
    /// pixel corner. A border of 0 asks for the filled form.
    /// </summary>
    private void DrawRounded(Matrix3x2 world, Vector2 min, Vector2 max, float radius, float border, float pixelScale,
        Color top, Color bottom)
    {
        int radiusPixels = Math.Max(1, (int)MathF.Round(radius * pixelScale));
        // A wanted border is at least one pixel, so a thin one does not round away to 0 and turn
        // into a fill.
        int borderPixels = border <= 0f ? 0 : Math.Max(1, (int)MathF.Round(border * pixelScale));
        var texture = rounded.Get(radiusPixels, borderPixels);
        float uv = RoundedTextures.CornerFraction(radiusPixels);
        DrawNineSlice(texture, world, min, max, radius, radius, uv, uv, top, bottom);
    }

    /// <summary>
    /// Draws up to nine quads: corners keep the size bx by by, edges stretch along one axis and the
    /// middle along both. ux and uy are the corner's share of the texture.
    /// </summary>
    private static void DrawNineSlice(Texture2D texture, Matrix3x2 world, Vector2 min, Vector2 max, float bx, float by,
        float ux, float uy, Color top, Color bottom)
    {
        Span<float> xs = stackalloc float[] { min.X, min.X + bx, max.X - bx, max.X };
        Span<float> ys = stackalloc float[] { min.Y, min.Y + by, max.Y - by, max.Y };
        Span<float> us = stackalloc float[] { 0f, ux, 1f - ux, 1f };
        Span<float> vs = stackalloc float[] { 0f, uy, 1f - uy, 1f };
        float height = max.Y - min.Y;
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (int row = 0; row < 3; row++)
        {
            // Rows without height are skipped, as the middle one is when the corners take up half
            // the height each.
            if (ys[row + 1] - ys[row] <= 0.001f) continue;
            // Colours are worked out at each row's edges so that the gradient runs evenly over the
            // full height: height 100 with corners of 20 takes them at 0, 0.2, 0.8 and 1.
            var c0 = Blend(top, bottom, height <= 0 ? 0 : (ys[row] - min.Y) / height);
            var c1 = Blend(top, bottom, height <= 0 ? 0 : (ys[row + 1] - min.Y) / height);
            for (int col = 0; col < 3; col++)
            {
                if (xs[col + 1] - xs[col] <= 0.001f) continue;
                Quad(world, new Vector2(xs[col], ys[row]), new Vector2(xs[col + 1], ys[row + 1]), us[col], vs[row], us[col + 1], vs[row + 1], c0, c1);
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Draws a fan of triangles clockwise from the top, covering the filled share of the turn.
    /// </summary>
    private static void DrawRadial(Texture2D texture, Matrix3x2 world, Vector2 min, Vector2 max, float fill, Color color)
    {
        if (fill <= 0f) return;
        var centre = (min + max) / 2f;
        var half = (max - min) / 2f;
        int segments = Math.Max(1, (int)MathF.Ceiling(RadialSegments * fill));
        // A change of draw mode starts a draw call on the default texture: the texture is set after it.
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int i = 0; i < segments; i++)
        {
            // The angles divide the filled part itself, so the last triangle ends exactly at the
            // fill and its edge moves smoothly rather than in steps of 1/48.
            float a0 = fill * MathF.Tau * i / segments, a1 = fill * MathF.Tau * (i + 1) / segments;
            RadialVertex(world, centre, half, 0f, 0f, true);
            RadialVertex(world, centre, half, a1, 1f, false);
            RadialVertex(world, centre, half, a0, 1f, false);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A point on the square around the centre at an angle clockwise from the top, so the ring's texture maps exactly.</summary>
    private static void RadialVertex(Matrix3x2 world, Vector2 centre, Vector2 half, float angle, float reach, bool isCentre)
    {
        // Y grows downwards, so angle 0 gives (0, -1), straight up, and a quarter turn gives (1,
        // 0), to the right.
        var direction = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
        // Dividing by the longer component pushes the point from the circle out to the square: at
        // 45° (0.71, -0.71) becomes (1, -1), the top right corner, with texture coordinates (1,
        // 0).
        float extent = isCentre ? 0f : 1f / MathF.Max(MathF.Abs(direction.X), MathF.Abs(direction.Y));
        var unit = direction * extent * reach;
        var local = centre + unit * half;
        var p = Vector2.Transform(local, world);
        Rlgl.TexCoord2f(0.5f + unit.X / 2f, 0.5f + unit.Y / 2f);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    /// <summary>The text's lines laid out in the node's rectangle: the font size after fitting, the first line's top, the widest line.</summary>
    private readonly record struct TextLayout(TextLine[] Lines, float Size, float LineHeight, float Top, float Left, float Widest);

    /// <summary>
    /// Only a single line is edited in place. It is kept out of wrapping and shrinking, and scrolls
    /// instead when it is too long.
    /// </summary>
    private static bool Editing(Label label, TextLine[] lines) => label.Caret >= 0 && lines.Length == 1;

    /// <summary>A label whose text is being edited draws only inside its own rectangle.</summary>
    public static bool ClipsItself(Label label) => label.Caret >= 0 && !label.Characters.Contains('\n');

    /// <summary>
    /// Works in local units. A rectangle without width skips wrapping, shrinking and the ellipsis
    /// limit, as there is no room to fit into.
    /// </summary>
    private TextLayout Layout(Node node, Label label)
    {
        var (min, max) = node.LocalRect;
        float room = max.X - min.X;
        var lines = texts.Lines(label);
        float size = label.FontSize;
        if (label.Wrap && room > 0f && !Editing(label, lines))
        {
            var wrapped = texts.Wrapped(label.Text ?? "", size, room, max.Y - min.Y);
            lines = wrapped.Lines;
            size = wrapped.Size;
        }
        float widest = 0f;
        // Line widths are measured at the reference size and scale linearly with the font size.
        foreach (var line in lines) widest = MathF.Max(widest, line.ReferenceWidth * size / TextCache.ReferenceSize);
        if (label.FitWidth && !label.Ellipsis && !Editing(label, lines) && room > 0f && widest > room)
        {
            // One factor shrinks all lines together: a widest line of 300 in a room of 200 takes
            // size 30 down to 20. Labels with an ellipsis keep their size and are cut instead.
            size *= room / widest;
            widest = room;
        }
        if (label.Ellipsis && room > 0f) widest = MathF.Min(widest, room);
        float lineHeight = size * TextWrap.LineSpacing;
        // Centres the block of lines, then moves down by half the spare line spacing so the glyphs
        // sit mid-line. Two lines of height 24 and size 20 in a rectangle from 0 to 100 start at
        // 50 - 24 + 2 = 28.
        float top = (min.Y + max.Y) / 2f - lineHeight * lines.Length / 2f + (lineHeight - size) / 2f;
        // This is the left edge of the widest line, which Bounds needs; DrawLabel aligns each line
        // by its own width.
        float left = label.Align switch
        {
            TextAlign.Left => min.X,
            TextAlign.Right => max.X - widest,
            _ => (min.X + max.X - widest) / 2f,
        };
        return new TextLayout(lines, size, lineHeight, top, left, widest);
    }

    private void DrawLabel(Node node, Label label, Matrix3x2 world, float opacity, float dim)
    {
        var layout = Layout(node, label);
        var (min, max) = node.LocalRect;
        float size = layout.Size;
        float room = max.X - min.X;
        float y = layout.Top;
        float scale = Basis(world);
        // Text is drawn from a point, an angle in degrees and a pixel size, so the matrix is
        // reduced to these: the angle comes from its X axis.
        float rotation = MathF.Atan2(world.M12, world.M11) * 180f / MathF.PI;
        var color = ToColor(label.Color, opacity, dim);
        var shadow = new Color((byte)0, (byte)0, (byte)0, (byte)(color.A * 0.55f));
        float toReference = TextCache.ReferenceSize / size;
        if (Editing(label, layout.Lines))
        {
            DrawEditedLine(label, layout.Lines[0], world, min, max, y, size, rotation, scale, color, shadow);
            return;
        }
        foreach (var whole in layout.Lines)
        {
            // Shortening works on reference widths, so the room is converted first. Alignment
            // below then uses the width of the shortened line.
            var line = label.Ellipsis && room > 0f ? texts.Shortened(whole, room * toReference) : whole;
            float width = line.ReferenceWidth / toReference;
            float x = label.Align switch
            {
                TextAlign.Left => min.X,
                TextAlign.Right => max.X - width,
                _ => (min.X + max.X - width) / 2f,
            };
            DrawLine(line, world, x, y, size, rotation, scale, label.Shadow, color, shadow);
            y += layout.LineHeight;
        }
    }

    /// <summary>A line with a caret: aligned as usual while it fits; otherwise scrolled so the caret stays inside the rectangle
    /// (the renderer cuts it at the rectangle's edges).</summary>
    private void DrawEditedLine(Label label, TextLine line, Matrix3x2 world, Vector2 min, Vector2 max, float y, float size,
        float rotation, float scale, Color color, Color shadow)
    {
        float room = max.X - min.X;
        float width = line.ReferenceWidth * size / TextCache.ReferenceSize;
        // The width of the text before the caret gives the caret's distance from the line's start.
        float caretX = texts.PrefixWidth(line.Text, label.Caret) * size / TextCache.ReferenceSize;
        float caretWidth = MathF.Max(2f, size * 0.08f);
        float x;
        // The caret's width counts too, so a caret after the last character still fits inside.
        if (width + caretWidth <= room)
        {
            x = label.Align switch
            {
                TextAlign.Left => min.X,
                TextAlign.Right => max.X - width - caretWidth,
                _ => (min.X + max.X - width) / 2f,
            };
        }
        else
        {
            // Scrolls just far enough to show the caret. With room 100, width 150 and caret width
            // 2, a caret at 150 shifts the line by 52 and ends at the right edge; one at 60 needs
            // no shift.
            x = min.X - Math.Clamp(caretX + caretWidth - room, 0f, width + caretWidth - room);
        }
        DrawLine(line, world, x, y, size, rotation, scale, label.Shadow, color, shadow);
        // The position was worked out with the caret counted in, so the text does not move when
        // the caret is hidden.
        if (!label.CaretShown) return;
        Rlgl.SetTexture(white.Id);
        Rlgl.Begin(DrawMode.Quads);
        Quad(world, new Vector2(x + caretX, y - size * 0.05f), new Vector2(x + caretX + caretWidth, y + size * 1.05f), 0f, 0f, 1f, 1f,
            color, color);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// The shadow goes first so the text covers it. Its offset is added before the transform, so it
    /// turns and scales with the node.
    /// </summary>
    private void DrawLine(TextLine line, Matrix3x2 world, float x, float y, float size, float rotation, float scale, bool withShadow,
        Color color, Color shadow)
    {
        var at = Vector2.Transform(new Vector2(x, y), world);
        if (withShadow)
        {
            var offset = Vector2.Transform(new Vector2(x + size * 0.05f, y + size * 0.07f), world);
            line.Draw(font, offset, rotation, size * scale, shadow);
        }
        line.Draw(font, at, rotation, size * scale, color);
    }

    /// <summary>
    /// Sends four corners counter-clockwise from the top left; the caller must have set the texture
    /// and begun quads. The current colour applies to the vertices after it, hence the switch to
    /// bottom and back to top.
    /// </summary>
    private static void Quad(Matrix3x2 world, Vector2 min, Vector2 max, float u0, float v0, float u1, float v1, Color top, Color bottom)
    {
        var tl = Vector2.Transform(min, world);
        var bl = Vector2.Transform(new Vector2(min.X, max.Y), world);
        var br = Vector2.Transform(max, world);
        var tr = Vector2.Transform(new Vector2(max.X, min.Y), world);
        Rlgl.Color4ub(top.R, top.G, top.B, top.A);
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex2f(tl.X, tl.Y);
        Rlgl.Color4ub(bottom.R, bottom.G, bottom.B, bottom.A);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex2f(bl.X, bl.Y);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex2f(br.X, br.Y);
        Rlgl.Color4ub(top.R, top.G, top.B, top.A);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex2f(tr.X, tr.Y);
    }

    /// <summary>How many screen pixels one local unit spans (the mean length of the two axes).</summary>
    private static float Basis(Matrix3x2 m) =>
        (MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12) + MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22)) / 2f;

    /// <summary>
    /// Dimming darkens the colour and opacity scales only the alpha, as ordinary blending expects.
    /// Adding 0.5 rounds to the nearest step: 0.5 becomes 128.
    /// </summary>
    public static Color ToColor(GameColor c, float opacity, float dim) => new(
        (byte)(Math.Clamp(c.R * dim, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.G * dim, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.B * dim, 0f, 1f) * 255f + 0.5f),
        AlphaByte(c.A, opacity));

    /// <summary>The alpha a colour of this alpha is painted with at this opacity.</summary>
    public static byte AlphaByte(float alpha, float opacity) => (byte)(Math.Clamp(alpha * opacity, 0f, 1f) * 255f + 0.5f);

    /// <summary>
    /// t must lie between 0 and 1 for the results to fit a byte; 0 gives a and 1 gives b.
    /// </summary>
    private static Color Blend(Color a, Color b, float t) => new(
        (byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t), (byte)(a.B + (b.B - a.B) * t), (byte)(a.A + (b.A - a.A) * t));

    /// <summary>
    /// Frees the textures made here; the assets and the font were handed in and are left alone.
    /// </summary>
    public void Dispose()
    {
        rounded.Dispose();
        Raylib.UnloadTexture(white);
    }
}
