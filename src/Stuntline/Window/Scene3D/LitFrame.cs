using System.Numerics;

namespace Stuntline.Window.Scene3D;

/// <summary>The uniforms every lit variant shares in one frame (Raylib axes, linear light).</summary>
internal sealed class LitFrame
{
    public Vector3 SunDir, SunColor, AmbientSky, AmbientGround, ViewPos, FogColor, MarkingColor;
    public Vector4 FogParams;
    public Vector3 ShadowParams;
    public Matrix4x4 LightViewProjection;
    public int LightCount;
    public readonly Vector4[] LightPos = new Vector4[LitShaderSource.MaxPointLights];
    public readonly Vector4[] LightColor = new Vector4[LitShaderSource.MaxPointLights];
    public readonly Vector4[] LightSpot = new Vector4[LitShaderSource.MaxPointLights];
    /// <summary>Light spheres (centre, range) in Raylib axes, to give only meshes they reach the point-light program.</summary>
    public readonly Vector4[] LightReach = new Vector4[LitShaderSource.MaxPointLights];
}
