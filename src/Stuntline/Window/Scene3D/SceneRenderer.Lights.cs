/*
 * Chooses the point and spot lights for the frame and writes them to the shared LitFrame, nearest
 * to the camera first. SetFrameUniforms stores the returned count, and Features then tests each
 * mesh against LightReach, so this must run before any mesh is drawn.
 */
using System.Numerics;

namespace Stuntline.Window.Scene3D;

/// <summary>The point and spot lights the lit programs receive this frame.</summary>
internal sealed partial class SceneRenderer
{
    /// <summary>
    /// Squared camera distances, index for index with the frame's light arrays; its length is the
    /// limit on lights.
    /// </summary>
    private readonly float[] _lightDist = new float[LitShaderSource.MaxPointLights];

    /// <summary>The shining point and spot lights nearest the camera (Raylib axes), up to the shader's limit.</summary>
    private int GatherLights(Engine.Rendering.RenderWorld world, Vector3 eyeRaylib)
    {
        var f = _frame;
        int count = 0;
        var lights = world.Lights;
        for (int i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            if (l.Type == Engine.Rendering.LightType.Directional || !l.IsShining || l.Range <= 0f) continue;
            var p = WorldToRaylib.Position(l.Transform.Position);
            float d = Vector3.DistanceSquared(p, eyeRaylib);
            int at = count;
            if (count == _lightDist.Length)
            {
                // When the list is full, a nearer light takes the last slot, dropping the
                // farthest.
                if (d >= _lightDist[count - 1]) continue;
                at = count - 1;
            }
            else count++;
            // Insertion into the list sorted by distance.
            while (at > 0 && _lightDist[at - 1] > d)
            {
                _lightDist[at] = _lightDist[at - 1];
                f.LightPos[at] = f.LightPos[at - 1];
                f.LightColor[at] = f.LightColor[at - 1];
                f.LightSpot[at] = f.LightSpot[at - 1];
                f.LightReach[at] = f.LightReach[at - 1];
                at--;
            }
            _lightDist[at] = d;
            f.LightPos[at] = new Vector4(p, l.Range);
            f.LightReach[at] = f.LightPos[at];
            f.LightColor[at] = new Vector4(ColorConvert.LinearLight(l.Color, l.Intensity), 1f);
            // SpotAngle is the full cone in degrees, so dividing by 360 gives the half angle: 60°
            // stores cos 30° ≈ 0.866. Point lights store −2, lower than any cosine.
            f.LightSpot[at] = l.Type == Engine.Rendering.LightType.Spot
                ? new Vector4(WorldToRaylib.Direction(l.Transform.Forward), MathF.Cos(Math.Clamp(l.SpotAngle, 1f, 179f) * MathF.PI / 360f))
                : new Vector4(0, 0, 0, -2f);
        }
        return count;
    }
}
