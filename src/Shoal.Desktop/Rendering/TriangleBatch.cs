using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Shoal.Desktop.Rendering;

/// <summary>
/// Collects textured, coloured triangles in target pixels and draws them in few calls: a new call when the
/// texture or the scissor changes, or the buffer is full. Colours are premultiplied. Also the sink FontStashSharp
/// draws glyph quads into, so text joins the same batches. Calls go to the driver unflushed: a software
/// rasteriser flushed after every call redraws its whole tile set each time, which cost a busy match frame
/// two thirds of its speed; the frame is finished once, before it is copied or read back.
/// </summary>
internal sealed class TriangleBatch : IFontStashRenderer2, IDisposable
{
    // The buffer holds the longest single item (a polyline of 8,000 points); 16-bit indices reach no further.
    private const int MaxVertices = 16384;
    private readonly VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[MaxVertices];
    private readonly short[] _indices = new short[MaxVertices * 3];
    private readonly BasicEffect _effect;
    private readonly RasterizerState _scissorOn = new() { CullMode = CullMode.None, ScissorTestEnable = true };

    // Bilinear within the nearest mip level: trilinear filtering costs a software rasteriser dearly.
    private readonly SamplerState _sampler = new()
    {
        Filter = TextureFilter.LinearMipPoint,
        AddressU = TextureAddressMode.Clamp,
        AddressV = TextureAddressMode.Clamp,
    };
    private int _vertexCount;
    private int _indexCount;
    private Texture2D? _texture;
    private Rectangle _scissor;
    private bool _scissorSet;
    private bool _opaque;

    public TriangleBatch(GraphicsDevice device)
    {
        GraphicsDevice = device;
        _effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
    }

    public GraphicsDevice GraphicsDevice { get; }

    /// <summary>Draw calls issued since the last <see cref="Begin"/>.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Starts a frame into a target of this size: pixel space, origin top left.</summary>
    public void Begin(int width, int height)
    {
        DrawCalls = 0;
        _scissorSet = false;
        _opaque = false;
        _effect.World = Matrix.Identity;
        _effect.View = Matrix.Identity;
        _effect.Projection = Matrix.CreateOrthographicOffCenter(0, width, height, 0, 0, 1);
    }

    /// <summary>Limits drawing to a rectangle of the target (flushes first).</summary>
    public void SetScissor(Rectangle rect)
    {
        if (_scissorSet && rect == _scissor) return;
        Flush();
        GraphicsDevice.ScissorRectangle = rect;
        _scissor = rect;
        _scissorSet = true;
    }

    /// <summary>
    /// Triangles reserved from now on overwrite what lies beneath instead of blending over it (flushes when this
    /// changes). Only for pictures opaque over all they cover: blending them would give the same pixels, dearer.
    /// </summary>
    public bool Opaque
    {
        get => _opaque;
        set
        {
            if (_opaque == value) return;
            Flush();
            _opaque = value;
        }
    }

    /// <summary>Reserves room for <paramref name="vertices"/> vertices with <paramref name="texture"/>; returns the first vertex index.</summary>
    public int Reserve(Texture2D texture, int vertices, int indices)
    {
        if (!ReferenceEquals(texture, _texture) || _vertexCount + vertices > MaxVertices || _indexCount + indices > _indices.Length)
        {
            Flush();
            _texture = texture;
        }
        return _vertexCount;
    }

    public void Vertex(float x, float y, float u, float v, Color color) =>
        _vertices[_vertexCount++] = new VertexPositionColorTexture(new Vector3(x, y, 0), color, new Vector2(u, v));

    public void Triangle(int a, int b, int c)
    {
        _indices[_indexCount++] = (short)a;
        _indices[_indexCount++] = (short)b;
        _indices[_indexCount++] = (short)c;
    }

    /// <summary>A quad from four vertices already added at <paramref name="first"/> (in fan order).</summary>
    public void Quad(int first)
    {
        Triangle(first, first + 1, first + 2);
        Triangle(first, first + 2, first + 3);
    }

    public void DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight, ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
    {
        int i = Reserve(texture, 4, 6);
        _vertices[_vertexCount++] = topLeft;
        _vertices[_vertexCount++] = topRight;
        _vertices[_vertexCount++] = bottomRight;
        _vertices[_vertexCount++] = bottomLeft;
        for (int k = 0; k < 4; k++) _vertices[i + k].Position.Z = 0;
        Quad(i);
    }

    public void Flush()
    {
        if (_indexCount == 0 || _texture == null)
        {
            _vertexCount = 0;
            _indexCount = 0;
            return;
        }
        var gd = GraphicsDevice;
        gd.BlendState = _opaque ? BlendState.Opaque : BlendState.AlphaBlend;
        gd.DepthStencilState = DepthStencilState.None;
        gd.RasterizerState = _scissorOn;
        gd.SamplerStates[0] = _sampler;
        _effect.Texture = _texture;
        foreach (var pass in _effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            gd.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, _vertices, 0, _vertexCount, _indices, 0, _indexCount / 3);
        }
        DrawCalls++;
        _vertexCount = 0;
        _indexCount = 0;
    }

    public void Dispose()
    {
        _effect.Dispose();
        _scissorOn.Dispose();
        _sampler.Dispose();
    }
}
