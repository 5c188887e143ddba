namespace CheckpointRush.Engine.Physics;

/// <summary>How a body moves: pushed by forces, moved by code, or not at all.</summary>
public enum BodyKind
{
    /// <summary>Gravity, forces and collisions move it.</summary>
    Dynamic,

    /// <summary>Moves only by its velocity or when code sets its pose; pushes dynamic bodies, is never pushed.</summary>
    Kinematic,

    /// <summary>Never moves (scenery).</summary>
    Static,
}
