using System.Numerics;
using System.Runtime.InteropServices;
using CheckpointRush.Engine;
using CheckpointRush.Engine.Physics;
using CheckpointRush.Engine.Scenes;
using CheckpointRush.Engine.Time;

namespace CheckpointRush.Vehicles;

/// <summary>
/// Drives a car: top speed, engine torque and the driver's inputs, on ray-cast wheels with
/// springs, dampers and tyres that grip along and across. Holding the brake at a standstill
/// backs the car up. While disabled the car is not driven (it rolls and brakes to a stop on
/// its own). Needs a <see cref="Body"/> on the same object.
/// </summary>
public sealed class VehicleController : Behaviour, IPhysicsStepHandler
{
    private static readonly List<VehicleController> all = [];
    private Body? body;
    private float steerAngle;
    private PhysicsRay[] rays = [];
    private RaycastHit[] hits = [];
    private bool[] grounded = [];
    private readonly RayNeighbourhood ground = new();
    private long visualFrame = -1;
    private float uprightLimit = float.NaN;
    private float uprightCosine = float.PositiveInfinity;

    static VehicleController() => ProcessStatics.Register(static () => all.Clear());

    /// <summary>Every car of the running game (active or not), for drivers that look around them.</summary>
    public static IReadOnlyList<VehicleController> All => all;

    /// <summary>Highest speed the engine pushes the car to, in km/h.</summary>
    public float TopSpeed { get; set; } = 160f;

    /// <summary>Engine torque in newton metres; more torque, quicker start.</summary>
    public float EngineTorque { get; set; } = 400f;

    /// <summary>0..1.</summary>
    public float Throttle { get; set; }

    /// <summary>0..1.</summary>
    public float Brake { get; set; }

    /// <summary>-1 full left .. 1 full right.</summary>
    public float Steer { get; set; }

    public bool Handbrake { get; set; }

    /// <summary>Current speed along the car's heading, km/h (negative when reversing).</summary>
    public float Speed { get; internal set; }

    public List<VehicleWheel> Wheels { get; } = [];

    /// <summary>Drive force per newton metre of torque: the gearing over the wheel radius.</summary>
    public float DriveRatio { get; set; } = 16f;

    public float ReverseTopSpeed { get; set; } = 28f;

    /// <summary>Total braking force of all wheels at full pedal, newtons.</summary>
    public float BrakeForce { get; set; } = 15000f;

    /// <summary>Share of the braking force on the steering (front) wheels.</summary>
    public float BrakeBias { get; set; } = 0.65f;

    /// <summary>Tyre friction coefficient: the most a tyre pushes is this times its load.</summary>
    public float Grip { get; set; } = 1.25f;

    /// <summary>Sideways grip left to the handbraked wheels while the handbrake is pulled (0..1).</summary>
    public float HandbrakeGrip { get; set; } = 0.35f;

    /// <summary>Slip angle at which a tyre gives its full sideways grip, degrees.</summary>
    public float PeakSlipAngle { get; set; } = 8f;

    /// <summary>
    /// How much more sharply the rear tyres (those that do not steer) take up sideways grip than
    /// the front ones: above 1 the front lets go first, so the car runs a little wide at the
    /// limit instead of spinning, above all when it brakes into a bend.
    /// </summary>
    public float RearStiffness { get; set; } = 1.5f;

    /// <summary>Steering lock at a standstill, degrees.</summary>
    public float MaxSteerAngle { get; set; } = 34f;

    /// <summary>Speed (m/s) at which the lock has narrowed to half.</summary>
    public float SteerNarrowingSpeed { get; set; } = 22f;

    /// <summary>How fast the front wheels turn, degrees per second.</summary>
    public float SteerSpeed { get; set; } = 170f;

    /// <summary>Air drag, newtons per (m/s)².</summary>
    public float Drag { get; set; } = 0.42f;

    /// <summary>Extra load pressing the car down at speed, newtons per (m/s)².</summary>
    public float DownForce { get; set; } = 1.5f;

    /// <summary>Rolling resistance of all wheels, newtons per m/s.</summary>
    public float RollingResistance { get; set; } = 8f;

    /// <summary>Engine braking with the throttle released, newtons.</summary>
    public float EngineBraking { get; set; } = 600f;

    /// <summary>Anti-roll bar between the wheels of a pair (wheels 0-1, 2-3, ...), newtons per metre.</summary>
    public float AntiRoll { get; set; } = 9000f;

    /// <summary>
    /// How far the car may tip (roll or pitch) from upright, degrees: past it the car is turned
    /// back, so a hard hit or a bad landing does not put it on its roof.
    /// </summary>
    public float TiltLimit { get; set; } = 35f;

    /// <summary>The steering lock at the present speed, degrees.</summary>
    public float MaxSteerAngleNow => MaxSteerAngle / (1f + MathF.Abs(Speed / 3.6f) / MathF.Max(1f, SteerNarrowingSpeed));

    /// <summary>Front wheels' angle now, degrees (positive to the right).</summary>
    public float SteerAngle => steerAngle;

    /// <summary>Distance between the front and rear axles, metres.</summary>
    public float Wheelbase
    {
        get
        {
            if (Wheels.Count < 2) return 2.5f;
            var min = float.MaxValue;
            var max = float.MinValue;
            foreach (var w in Wheels)
            {
                min = MathF.Min(min, w.Anchor.Z);
                max = MathF.Max(max, w.Anchor.Z);
            }
            return MathF.Max(0.5f, max - min);
        }
    }

    public bool IsGrounded
    {
        get
        {
            foreach (var w in Wheels)
                if (w.IsGrounded) return true;
            return false;
        }
    }

    /// <summary>Engine revs 0..1 through five gears, for the engine sound.</summary>
    public float Revs
    {
        get
        {
            var ratio = Math.Clamp(MathF.Abs(Speed) / MathF.Max(1f, TopSpeed), 0f, 1f) * 5f;
            var gear = MathF.Min(MathF.Floor(ratio), 4f);
            return 0.25f + 0.75f * Math.Clamp(ratio - gear, 0f, 1f);
        }
    }

    protected override void OnCreate()
    {
        all.Add(this);
        TrafficIndex.Changed();
        body = Owner.Get<Body>();
        body?.AddStepHandler(this);
    }

    protected override void OnRemoved()
    {
        all.Remove(this);
        TrafficIndex.Changed();
        body?.RemoveStepHandler(this);
    }

    /// <summary>Put somewhere by code (not by the physics): the drivers' lookup of the cars around them is made again.</summary>
    protected override void OnPoseAssigned() => TrafficIndex.Changed();

    public void OnPhysicsStep(float seconds)
    {
        if (body is not { IsSimulated: true } || seconds <= 0f) return;
        var rotation = Owner.Rotation;
        var origin = Owner.Position;
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var forward = Vector3.Transform(-Vector3.UnitZ, rotation);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var velocity = body.Velocity;
        var forwardSpeed = Vector3.Dot(velocity, forward);
        Speed = forwardSpeed * 3.6f;

        // A disabled controller still carries the car on its wheels, but nobody drives it.
        var live = Enabled;
        var throttle = live ? Math.Clamp(Throttle, 0f, 1f) : 0f;
        var brake = live ? Math.Clamp(Brake, 0f, 1f) : 0.25f;
        var steer = live && float.IsFinite(Steer) ? Math.Clamp(Steer, -1f, 1f) : 0f;
        var handbrake = live && Handbrake;

        var target = steer * MaxSteerAngleNow;
        steerAngle = MoveTowards(steerAngle, target, SteerSpeed * seconds);

        // The brake pedal held at a standstill (or already backing) drives backwards.
        var drive = throttle;
        if (live && brake > 0.05f && throttle < 0.05f && forwardSpeed < 0.5f)
        {
            drive = -brake;
            brake = 0f;
        }
        var top = MathF.Max(0f, TopSpeed) / 3.6f;
        var reverseTop = MathF.Max(0f, ReverseTopSpeed) / 3.6f;
        var torqueForce = MathF.Max(0f, EngineTorque) * DriveRatio;
        var driveForce = 0f;
        if (drive > 0f) driveForce = drive * torqueForce * Math.Clamp((top - forwardSpeed) / MathF.Max(0.5f, top * 0.03f), 0f, 1f);
        else if (drive < 0f) driveForce = drive * torqueForce * 0.6f * Math.Clamp((reverseTop + forwardSpeed) / MathF.Max(0.5f, reverseTop * 0.1f), 0f, 1f);

        // The wheels as they stand this step (the list does not change within it).
        var wheels = CollectionsMarshal.AsSpan(Wheels);
        var driven = 0;
        var steering = 0;
        foreach (var w in wheels)
        {
            if (w.Driven && !(handbrake && w.Handbraked)) driven++;
            // More of the braking on the steering wheels, which the load moves onto: braking in a bend keeps the tail in line.
            if (w.Steers) steering++;
        }
        var wheelCount = Math.Max(1, wheels.Length);
        var bias = steering == 0 || steering == wheels.Length ? (float)steering / Math.Max(1, wheels.Length) : Math.Clamp(BrakeBias, 0f, 1f);
        var frontBrake = steering > 0 ? brake * BrakeForce * bias / steering : 0f;
        var rearBrake = wheels.Length > steering ? brake * BrakeForce * (1f - bias) / (wheels.Length - steering) : 0f;
        var engineBrake = drive == 0f ? EngineBraking / wheelCount : 0f;

        // All wheels look for the ground in one query: they sit close together.
        if (rays.Length != wheels.Length)
        {
            rays = new PhysicsRay[wheels.Length];
            hits = new RaycastHit[wheels.Length];
            grounded = new bool[wheels.Length];
        }
        for (var i = 0; i < wheels.Length; i++)
        {
            var w = wheels[i];
            rays[i] = new PhysicsRay(origin + Vector3.Transform(w.Anchor, rotation), -up, MathF.Max(0.01f, w.SuspensionTravel) + w.Radius);
        }
        Physics.Raycast(rays, hits, grounded, Owner, ground);

        // The body's motion and the front wheels' heading hold for all the wheels of this step.
        var motion = new BodyMotion(body.Velocity, body.AngularVelocity, body.WorldCenterOfMass);
        var steerRadians = float.DegreesToRadians(steerAngle);
        var steered = forward * MathF.Cos(steerRadians) + right * MathF.Sin(steerRadians);
        var straight = forward * MathF.Cos(0f) + right * MathF.Sin(0f);
        for (var i = 0; i < wheels.Length; i++)
        {
            var w = wheels[i];
            StepWheel(w, seconds, grounded[i], hits[i], up, forward, w.Steers ? steered : straight, motion, driven > 0 && w.Driven && !(handbrake && w.Handbraked) ? driveForce / driven : 0f,
                (w.Steers ? frontBrake : rearBrake) + engineBrake, handbrake && w.Handbraked, wheelCount);
        }

        for (var i = 0; i + 1 < wheels.Length; i += 2)
        {
            var a = wheels[i];
            var b = wheels[i + 1];
            var push = (b.SpringLength - a.SpringLength) * AntiRoll;
            if (a.IsGrounded) body.AddForceAtPosition(up * push, a.ContactPoint);
            if (b.IsGrounded) body.AddForceAtPosition(-up * push, b.ContactPoint);
        }

        body.AddForce(-velocity * velocity.Length() * Drag - up * (DownForce * forwardSpeed * forwardSpeed));
        LimitTilt(up);
        if (forwardSpeed > top + 0.3f) body.AddForce(-forward * (forwardSpeed - top) * body.Mass * 2f);

        // The wheels are drawn once a frame: their pose from the first step of each frame is enough.
        var frame = Clock.FrameCount;
        if (frame != visualFrame)
        {
            visualFrame = frame;
            UpdateVisuals();
        }
    }

    /// <summary>A body's velocity, spin and centre of mass, read once for the wheels of a step.</summary>
    private readonly record struct BodyMotion(Vector3 Velocity, Vector3 Spin, Vector3 Centre)
    {
        /// <summary>As <see cref="Body.VelocityAt"/>.</summary>
        public Vector3 At(Vector3 point) => Velocity + Vector3.Cross(Spin, point - Centre);
    }

    private void StepWheel(VehicleWheel w, float dt, bool onGround, in RaycastHit hit, Vector3 up, Vector3 forward, Vector3 heading, in BodyMotion motion,
        float driveForce, float brakeForce, bool locked, int wheelCount)
    {
        var travel = MathF.Max(0.01f, w.SuspensionTravel);
        if (!onGround || Vector3.Dot(hit.Normal, up) < 0.2f)
        {
            w.IsGrounded = false;
            w.HadContact = false;
            w.Load = 0f;
            w.SlideSpeed = 0f;
            w.Skid = 0f;
            w.Ground = null;
            w.GroundSurface = null;
            w.SpringLength = MoveTowards(w.SpringLength, travel, 2f * dt);
            w.LastLength = w.SpringLength;
            w.SteerAngle = w.Steers ? steerAngle : 0f;
            var freeSpin = driveForce != 0f ? MathF.Sign(driveForce) * 25f : 0f;
            w.SpinAngle = WrapDegrees(w.SpinAngle + float.RadiansToDegrees(freeSpin * dt));
            return;
        }

        var length = Math.Clamp(hit.Distance - w.Radius, 0f, travel);
        var compressionRate = w.HadContact ? (w.LastLength - length) / dt : 0f;
        var load = MathF.Max(0f, w.Spring * (travel - length) + w.Damper * compressionRate);

        var normal = hit.Normal;
        var along = heading - normal * Vector3.Dot(heading, normal);
        along = along.LengthSquared() > 1e-8f ? Vector3.Normalize(along) : forward;
        var across = Vector3.Cross(along, normal);

        if (hit.Object != w.Ground) w.GroundSurface = hit.Object?.Get<TyreSurface>();
        var surface = w.GroundSurface;
        var pointVelocity = motion.At(hit.Point);
        var vAlong = Vector3.Dot(pointVelocity, along);
        var vAcross = Vector3.Dot(pointVelocity, across);
        var maxGrip = Grip * load * (surface?.Grip ?? 1f);

        var fx = driveForce - vAlong * RollingResistance / wheelCount;
        fx -= Math.Clamp(vAlong / 0.6f, -1f, 1f) * brakeForce;
        if (locked) fx -= Math.Clamp(vAlong / 0.3f, -1f, 1f) * maxGrip * 0.9f;

        var stiffness = (w.Steers ? 1f : RearStiffness) / (float.DegreesToRadians(PeakSlipAngle) * MathF.Max(MathF.Abs(vAlong), 2.5f));
        var sideGrip = locked ? maxGrip * HandbrakeGrip : maxGrip;
        var fy = -Math.Clamp(vAcross * stiffness, -1f, 1f) * sideGrip;

        // The tyre has only so much grip: pushing and cornering share it.
        var limit = locked ? MathF.Max(sideGrip, maxGrip * 0.9f) : maxGrip;
        var total = MathF.Sqrt(fx * fx + fy * fy);
        if (total > limit && total > 0f)
        {
            fx *= limit / total;
            fy *= limit / total;
        }
        // Sliding: past the sideways peak, locked, or asking more of the tyre than it has.
        var sideSlip = MathF.Abs(vAcross) * stiffness;
        w.Skid = Math.Clamp(MathF.Max(locked && MathF.Abs(vAlong) > 1f ? 1f : 0f, MathF.Max((sideSlip - 1.2f) / 1.5f, total > 0f ? (total / MathF.Max(1f, limit) - 1.1f) * 2f : 0f)), 0f, 1f);

        // Loose ground drags at the tyre, more the faster it rolls.
        if (surface is not null)
            fx -= Math.Clamp(vAlong / 0.5f, -1f, 1f) * load * (surface.Drag + surface.DragBySpeed * vAlong * vAlong);

        body!.AddForceAtPosition(up * load + along * fx + across * fy, hit.Point);

        w.IsGrounded = true;
        w.HadContact = true;
        w.SpringLength = length;
        w.LastLength = length;
        w.Load = load;
        w.SlideSpeed = vAcross;
        w.ContactPoint = hit.Point;
        w.Ground = hit.Object;
        w.SteerAngle = w.Steers ? steerAngle : 0f;
        var spin = locked ? 0f : vAlong / MathF.Max(0.05f, w.Radius);
        w.SpinAngle = WrapDegrees(w.SpinAngle + float.RadiansToDegrees(spin * dt));
    }

    /// <summary>Past the tilt limit, stops the tipping and turns the car back towards upright.</summary>
    private void LimitTilt(Vector3 up)
    {
        // Well inside the limit (most steps) no angle need be worked out.
        if (TiltLimit != uprightLimit) (uprightLimit, uprightCosine) = (TiltLimit, MathF.Cos(float.DegreesToRadians(TiltLimit)) + 1e-3f);
        if (up.Y > uprightCosine && TiltLimit >= 0f && TiltLimit < 90f) return;
        var tilt = float.RadiansToDegrees(MathF.Acos(Math.Clamp(up.Y, -1f, 1f)));
        var excess = tilt - TiltLimit;
        if (excess <= 0f) return;
        var axis = Vector3.Cross(up, Vector3.UnitY);
        axis = axis.LengthSquared() > 1e-6f ? Vector3.Normalize(axis) : Vector3.Normalize(Vector3.Transform(-Vector3.UnitZ, Owner.Rotation));
        var spin = body!.AngularVelocity;
        var righting = Vector3.Dot(spin, axis);
        // Whatever spin tips it further goes; then it turns back faster the further past the limit it is.
        var wanted = MathF.Min(4f, excess * 0.15f);
        if (righting < wanted) body.AngularVelocity = spin + axis * (wanted - righting);
    }

    private void UpdateVisuals()
    {
        foreach (var w in CollectionsMarshal.AsSpan(Wheels))
        {
            if (w.Visual is not { } visual) continue;
            visual.LocalPosition = w.Anchor - Vector3.UnitY * w.SpringLength;
            visual.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, float.DegreesToRadians(-w.SteerAngle))
                * Quaternion.CreateFromAxisAngle(Vector3.UnitX, float.DegreesToRadians(-w.SpinAngle));
        }
    }

    private static float MoveTowards(float current, float target, float maxStep) =>
        MathF.Abs(target - current) <= maxStep ? target : current + MathF.Sign(target - current) * maxStep;

    private static float WrapDegrees(float a)
    {
        // The remainder exactly, without the division for the angles a turn or less out.
        if (a >= 0f)
        {
            if (a < 360f) return a;
            if (a < 720f) return a - 360f;
        }
        else if (a > -360f)
        {
            return a + 360f;
        }
        a %= 360f;
        return a < 0f ? a + 360f : a;
    }
}
