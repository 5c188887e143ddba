using System.Numerics;
using CheckpointRush.Engine.Rendering;
using CheckpointRush.Engine.Scenes;
using CheckpointRush.Engine.Ui;

namespace CheckpointRush.Content.Scenes.Race;

/// <summary>
/// The black marks sliding tyres leave on the tarmac: a fixed set of strips, laid end to end
/// behind a sliding wheel, a strip stretched while the wheel runs straight on. When all are
/// down, the oldest is taken up and laid again.
/// </summary>
public sealed class SkidMarks : Behaviour
{
    public const int Count = 320;

    /// <summary>The longest one strip grows before the next one starts, metres.</summary>
    public const float LongestStrip = 3f;

    /// <summary>Marks lie this far above the tarmac, over it but under nothing else.</summary>
    private const float Lift = 0.015f;

    /// <summary>A strip of one metre along Z, one across X, lying on the ground.</summary>
    private static readonly Mesh Strip = new MeshBuilder("Skid mark").Quad(new Vector3(-0.5f, 0f, 0.5f), new Vector3(0.5f, 0f, 0.5f), new Vector3(0.5f, 0f, -0.5f), new Vector3(-0.5f, 0f, -0.5f), Rgba.Hex("#202124")).Build();
    private static readonly Material Rubber = new() { Name = "Skid mark" };

    private SceneObject[] strips = [];
    private int next;

    /// <summary>Strips on the road now.</summary>
    public int Laid { get; private set; }

    protected override void OnCreate() => strips = EffectPool.Make(Owner, "Mark", Count, Strip, Rubber);

    /// <summary>
    /// Lays the mark of a tyre from <paramref name="from"/> to <paramref name="to"/>, <paramref name="width"/>
    /// wide. With the strip this tyre laid last (<paramref name="strip"/>, -1 for none) it carries
    /// on with that strip while it runs the same way; returns the strip now at the mark's end.
    /// </summary>
    public int Lay(int strip, Vector3 from, Vector3 to, float width)
    {
        var step = to - from;
        step.Y = 0f;
        var length = step.Length();
        if (length < 0.05f) return strip;
        var direction = step / length;
        if (strip >= 0 && strips[strip].ActiveSelf)
        {
            var last = strips[strip];
            var along = Vector3.Transform(-Vector3.UnitZ, last.Rotation);
            var half = along * (last.LocalScale.Z / 2f);
            var start = last.Position - half - Vector3.UnitY * Lift;
            var end = last.Position + half - Vector3.UnitY * Lift;
            // Running on the same way from where the strip ends: the strip grows instead of a new one starting.
            if (Vector3.Dot(along, direction) > 0.995f && Vector3.Distance(end, from) < 0.2f && last.LocalScale.Z + length <= LongestStrip)
            {
                Place(last, start, to, width);
                return strip;
            }
        }
        var i = next;
        next = (next + 1) % Count;
        var mark = strips[i];
        Place(mark, from, to, width);
        if (!mark.ActiveSelf)
        {
            mark.SetActive(true);
            Laid++;
        }
        return i;
    }

    private static void Place(SceneObject mark, Vector3 from, Vector3 to, float width)
    {
        var flat = to - from;
        flat.Y = 0f;
        var length = flat.Length();
        mark.Position = (from + to) / 2f + Vector3.UnitY * Lift;
        mark.Rotation = Quaternion.CreateFromRotationMatrix(Matrix4x4.CreateWorld(Vector3.Zero, flat / MathF.Max(length, 1e-4f), Vector3.UnitY));
        mark.LocalScale = new Vector3(width, 1f, length);
    }
}
