using System.Numerics;
using Marrowfen.Platform.Scene;
using Raylib_cs;

namespace Marrowfen.Desktop.Rendering;

/// <summary>Paints a dirty rectangle's first changing node, when it is a plain picture, together with the lower layer under it in
/// one opaque pass: each pixel reads the layer and blends the picture over it as the window's blending would. This takes the place of
/// copying the layer into the rectangle and then blending the picture over the copy (a turning ray or wheel fills most of such a
/// rectangle, so the pixels are filled once instead of twice).</summary>
internal sealed class OverLowerPainter : IDisposable
{
    private const string VertexCode = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>Outside the picture's rectangle (texture coordinates past 0–1) the layer shows unchanged. The layer was drawn with
    /// the window's own projection, so a window pixel reads the texel at the same place.</summary>
    private const string FragmentCode = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform sampler2D lowerLayer;
        out vec4 finalColor;
        void main()
        {
            vec3 under = floor(texelFetch(lowerLayer, ivec2(gl_FragCoord.xy), 0).rgb * 255.0 + 0.5);
            vec4 picture = floor(texture(texture0, fragTexCoord) * fragColor * 255.0 + 0.5);
            bool inside = all(greaterThanEqual(fragTexCoord, vec2(0.0))) && all(lessThanEqual(fragTexCoord, vec2(1.0)));
            float alpha = inside ? picture.a : 0.0;
            // In whole steps of the window's 8 bits, each product rounded, as the window's own blending takes them.
            vec3 blended = floor(picture.rgb * alpha / 255.0 + 0.5) + floor(under * (255.0 - alpha) / 255.0 + 0.5);
            finalColor = vec4(min(blended, 255.0) / 255.0, 1.0);
        }
        """;

    private readonly DesktopAssets assets;
    private Shader shader;
    private int lowerLocation = -1;
    private bool loaded, usable, painting;

    public OverLowerPainter(DesktopAssets assets) => this.assets = assets;

    /// <summary>Whether <see cref="Paint"/> can take the node: a plain picture drawn whole (else it must be painted the usual way,
    /// over a copy of the layer).</summary>
    public bool Paints(in DrawItem item)
    {
        if (item.Focus || item.Clipped) return false;
        if (item.Node.Visual is not Picture { Sprite: { SliceBorder: 0 } sprite, Fill: FillMethod.None }) return false;
        return assets.Texture(sprite).Id != 0 && item.World.GetDeterminant() != 0f && Usable();
    }

    /// <summary>Paints the node and the layer under it over the whole area; those painted one after another go to the driver
    /// together at <see cref="Finish"/>.</summary>
    public void Paint(in DrawItem item, in ScreenBounds area, Texture2D lower)
    {
        var picture = (Picture)item.Node.Visual;
        var texture = assets.Texture(picture.Sprite);
        Matrix3x2.Invert(item.World, out var toLocal);
        var (min, max) = item.Node.LocalRect;
        var size = max - min;
        var color = ItemPainter.ToColor(picture.Color, item.Opacity, item.Dim);
        if (!painting)
        {
            Rlgl.DrawRenderBatchActive();
            Raylib.BeginShaderMode(shader);
            Raylib.SetShaderValueTexture(shader, lowerLocation, lower);
            Rlgl.DisableColorBlend();
            painting = true;
        }
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Corner(new Vector2(area.MinX, area.MinY), toLocal, min, size);
        Corner(new Vector2(area.MinX, area.MaxY), toLocal, min, size);
        Corner(new Vector2(area.MaxX, area.MaxY), toLocal, min, size);
        Corner(new Vector2(area.MaxX, area.MinY), toLocal, min, size);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Ends a run of <see cref="Paint"/> calls (none is fine), so that what follows is drawn the usual way.</summary>
    public void Finish()
    {
        if (!painting) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Raylib.EndShaderMode();
        painting = false;
    }

    /// <summary>A corner of the area, with the picture's texture coordinates at that window point.</summary>
    private static void Corner(Vector2 at, Matrix3x2 toLocal, Vector2 min, Vector2 size)
    {
        var uv = (Vector2.Transform(at, toLocal) - min) / size;
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(at.X, at.Y);
    }

    /// <summary>Builds the shader the first time it is wanted; a driver that cannot build it leaves the usual painting.</summary>
    private bool Usable()
    {
        if (loaded) return usable;
        loaded = true;
        shader = Raylib.LoadShaderFromMemory(VertexCode, FragmentCode);
        usable = Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault();
        if (usable) lowerLocation = Raylib.GetShaderLocation(shader, "lowerLayer");
        usable &= lowerLocation >= 0;
        return usable;
    }

    public void Dispose()
    {
        if (usable) Raylib.UnloadShader(shader);
        usable = false;
    }
}
