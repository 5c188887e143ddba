using System.Numerics;
using CheckpointRush.Engine.Rendering;

namespace CheckpointRush.Desktop.Rendering;

/// <summary>
/// The six planes of the camera's view, to skip meshes wholly outside it: their draw calls and the
/// rasteriser's work on them cost the frame rate and change nothing on screen.
/// </summary>
internal struct ViewFrustum
{
    private Plane left, right, bottom, top, near, far;

    public void Set(Vector3 eye, Vector3 forward, Vector3 up, float fovDegrees, float aspect, float nearDistance, float farDistance)
    {
        var view = Matrix4x4.CreateLookAt(eye, eye + forward, up);
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(float.DegreesToRadians(fovDegrees), aspect, nearDistance, farDistance);
        var m = view * projection;
        // Planes from the columns of the row-vector view-projection (depth 0..1).
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        left = Normalised(c4 + c1);
        right = Normalised(c4 - c1);
        bottom = Normalised(c4 + c2);
        top = Normalised(c4 - c2);
        near = Normalised(c3);
        far = Normalised(c4 - c3);
    }

    /// <summary>Whether a mesh's bounds at a world pose may show: false only when wholly outside one plane.</summary>
    public readonly bool MayShow(in BoundingBox bounds, in Matrix4x4 world)
    {
        var centre = Vector3.Transform(bounds.Center, world);
        var scale = MathF.Sqrt(MathF.Max(new Vector3(world.M11, world.M12, world.M13).LengthSquared(),
            MathF.Max(new Vector3(world.M21, world.M22, world.M23).LengthSquared(), new Vector3(world.M31, world.M32, world.M33).LengthSquared())));
        var radius = bounds.Size.Length() * 0.5f * scale + 0.01f;
        return Inside(left, centre, radius) && Inside(right, centre, radius) && Inside(bottom, centre, radius)
            && Inside(top, centre, radius) && Inside(near, centre, radius) && Inside(far, centre, radius);
    }

    private static bool Inside(in Plane p, Vector3 centre, float radius) => Vector3.Dot(p.Normal, centre) + p.D >= -radius;

    private static Plane Normalised(Vector4 v) => Plane.Normalize(new Plane(v.X, v.Y, v.Z, v.W));
}
