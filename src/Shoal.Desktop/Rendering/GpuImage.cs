using Microsoft.Xna.Framework.Graphics;

namespace Shoal.Desktop.Rendering;

/// <summary>Where an engine texture sits on the GPU: a texture and the part of it the picture fills, in texture coordinates.</summary>
internal readonly record struct GpuImage(Texture2D Texture, float U0, float V0, float ScaleU, float ScaleV)
{
    public float U(float u) => U0 + u * ScaleU;

    public float V(float v) => V0 + v * ScaleV;
}
