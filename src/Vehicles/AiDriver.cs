using System.Numerics;
using CheckpointRush.Engine;
using CheckpointRush.Engine.Physics;
using CheckpointRush.Engine.Scenes;

namespace CheckpointRush.Vehicles;

/// <summary>
/// Drives the car's <see cref="VehicleController"/> along a <see cref="DrivingLine"/> while
/// enabled: steers at a point ahead on the line, plans its speed from the bends ahead and
/// brakes before them, keeps clear of the car in front, and backs out when stuck — but never
/// backwards across the lap line. Disabled, it lets go of the controls. It drives in the
/// drivers' step before every physics step, on game time, so a race runs the same at any frame
/// rate; the look far ahead (the speed plan over the bends, the car in front) is taken at a
/// fixed rate of its own and used by the steps in between.
/// </summary>
public sealed class AiDriver : Behaviour
{
    /// <summary>Metres past the lap line within which the driver never reverses.</summary>
    public const float LapLineGuard = 12f;

    /// <summary>Metres the driver keeps between the car's centre and the road's edge.</summary>
    public const float EdgeMargin = 1.5f;

    /// <summary>How strongly the steering makes up the difference between the bend asked for and the one the car turns.</summary>
    private const float YawGain = 1f;

    /// <summary>Metres per second at which the driver moves off its path to pass, and back.</summary>
    private const float LateralRate = 2.5f;

    /// <summary>Seconds a chosen side for passing is kept.</summary>
    private const float PassSideSeconds = 1.5f;

    /// <summary>Seconds between the plan asking for less speed and the brakes taking it off.</summary>
    private const float ReactionSeconds = 0.2f;

    /// <summary>
    /// Game seconds between two looks far ahead: quicker than any driver reacts, and a quarter
    /// of the physics steps (looking every step cost more than the car's own physics). The
    /// drivers of a race take turns across the steps, so each step carries about the same share.
    /// Steering, throttle and brake follow the car every step.
    /// </summary>
    public const float LookInterval = 1f / 30f;

    private const int Turns = 4;
    private static int nextTurn;

    private float progress;
    private bool located;
    private float stuckTime;
    private float backingTime;
    private float noProgressTime;
    private float bestProgress;
    private float upsideDownTime;
    private RacingPath? path;
    private float aside;
    private float passSide = 1f;
    private float passSideTime;
    private (AiDifficulty, float) pathFor;
    private int turn;
    private bool looked;
    private float untilLook;
    private float plannedSpeed;
    private (bool Found, float Gap, float Speed, float Offset) inFront;
    private VehicleController? ownCar;
    // The line's segments last found at the car and at the point it steers for: the next step's look starts there.
    private int atProgress = -1;
    private int atAim = -1;
    private Body? ownBody;

    static AiDriver() => ProcessStatics.Register(static () => nextTurn = 0);

    /// <summary>The line to follow; without one, the scene's <see cref="DrivingLineSource"/>.</summary>
    public DrivingLine? Line { get; set; }

    public AiDifficulty Difficulty { get; set; } = AiDifficulty.Normal;

    /// <summary>This driver's own sideways bias from the line, metres (positive to the right).</summary>
    public float LaneOffset { get; set; }

    /// <summary>Position along the line, metres from its first point.</summary>
    public float Progress => progress;

    public bool IsBackingOut => backingTime > 0f;

    /// <summary>The speed the driver is aiming for now, m/s.</summary>
    public float TargetSpeed { get; private set; }

    /// <summary>Where across the road the driver is steering for now: metres right of the line.</summary>
    public float TargetOffset { get; private set; }

    /// <summary>Times the driver gave up and put the car back on the line.</summary>
    public int Resets { get; private set; }

    protected override void OnCreate() => turn = nextTurn++ % Turns;

    protected override void OnShown()
    {
        // The first look ahead comes on the next step; the later ones at this driver's turn.
        looked = false;
        untilLook = 0f;
        stuckTime = 0f;
        backingTime = 0f;
        noProgressTime = 0f;
        upsideDownTime = 0f;
        aside = 0f;
        passSideTime = 0f;
        located = false;
    }

    protected override void OnHidden()
    {
        if (Owner.Get<VehicleController>() is not { } car) return;
        car.Throttle = 0f;
        car.Brake = 0f;
        car.Steer = 0f;
        car.Handbrake = false;
    }

    protected override void OnBeforePhysicsStep(float seconds)
    {
        var dt = seconds;
        // A behaviour stays on its object and the first of a kind stays first: looked up once.
        if (dt <= 0f || (ownCar ??= Owner.Get<VehicleController>()) is not { } car) return;
        var line = Line ??= Owner.Scene?.FindBehaviour<DrivingLineSource>()?.Line;
        if (line is null)
        {
            car.Throttle = 0f;
            return;
        }

        var position = Owner.Position;
        var rotation = Owner.Rotation;
        progress = line.Project(position, located ? progress : null, 60f, ref atProgress);
        if (!located)
        {
            located = true;
            bestProgress = progress;
        }
        var speed = car.Speed / 3.6f;
        var profile = DriverProfile.For(Difficulty);
        var forward = Flat(Owner.Forward);
        var right = new Vector3(-forward.Z, 0f, forward.X);

        // Sideways target: this driver's path (a share of the racing line and its own lane), and room to pass.
        var path = PathOn(line, profile);
        var half = line.WidthAt(progress, ref atProgress) / 2f;
        var room = MathF.Max(0f, half - EdgeMargin);
        var lookAhead = Math.Clamp(5f + speed * 0.45f, 6f, 28f);
        var onPath = path.OffsetOnward(progress + lookAhead, ref atAim);
        var lateral = onPath;

        var braking = profile.Braking * 9.81f;
        untilLook -= dt;
        if (!looked || untilLook <= 1e-6f)
        {
            untilLook = looked ? MathF.Max(untilLook + LookInterval, 0f) : LookInterval * (1f + turn / (float)Turns);
            looked = true;
            plannedSpeed = PlannedSpeed(path, car, profile, speed);
            var sight = 20f + speed * 0.5f + speed * speed / (2f * braking);
            inFront = CarAhead(car, line, position, forward, right, sight);
        }
        var target = plannedSpeed;
        var (ahead, gap, aheadSpeed, aheadOffset) = inFront;
        if (ahead)
        {
            // Every driver goes round a car that has stopped; only the bolder ones pass moving traffic.
            var passing = aheadSpeed < 3f || (profile.Overtakes && aheadSpeed < speed + 0.5f);
            if (passing)
            {
                // Keep to the side chosen for a while, so a car that moves over is not chased from side to side.
                if (passSideTime <= 0f) passSide = (half - aheadOffset) > (half + aheadOffset) ? 1f : -1f;
                passSideTime = PassSideSeconds;
                lateral = aheadOffset + passSide * 2.9f;
            }
            // Still in its lane: keep enough room to come down to its speed.
            var own = line.OffsetAt(position, progress, ref atProgress);
            if (MathF.Abs(own - aheadOffset) < 2.3f)
            {
                var spare = gap - 3f - speed * 0.25f * profile.FollowGap;
                target = MathF.Min(target, MathF.Max(0f, aheadSpeed) + MathF.Sqrt(MathF.Max(0f, 2f * braking * spare)));
            }
        }
        passSideTime -= dt;
        // Leave the path and come back to it at a car's pace, not with a jerk of the wheel.
        var swing = LateralRate * dt;
        aside = MathF.Abs(lateral - onPath - aside) <= swing ? lateral - onPath : aside + MathF.Sign(lateral - onPath - aside) * swing;
        lateral = Math.Clamp(onPath + aside, -room, room);
        // Off its path (passing) the car corners on a line the plan did not make; on loose ground it has less grip.
        if (MathF.Abs(aside) > 0.5f) target *= 0.96f;
        if (OffTheRoad(car)) target *= 0.85f;
        TargetSpeed = target;
        TargetOffset = lateral;

        // Steering: the wheel angle that arcs the car through a point on its path ahead.
        var (aimPoint, aimRight) = line.PointAndRightAt(progress + lookAhead, ref atAim);
        var aim = aimPoint + aimRight * lateral;
        var local = Vector3.Transform(aim - position, Quaternion.Conjugate(rotation));
        var x = local.X;
        var z = -local.Z;
        var alpha = MathF.Atan2(x, MathF.Max(z, 0.1f));
        var distance = MathF.Max(1f, MathF.Sqrt(x * x + z * z));
        var wanted = 2f * MathF.Sin(alpha) / distance;
        // The car turns less than its wheels point when the tyres work hard, and more when its tail
        // slides: steer for the bend that is missing (or too much), as read from how fast it turns.
        if (speed > 3f && (ownBody ??= Owner.Get<Body>()) is { } carBody)
        {
            var turning = -Vector3.Dot(carBody.AngularVelocity, Owner.Up) / speed;
            wanted += YawGain * (wanted - turning);
        }
        var wheelAngle = float.RadiansToDegrees(MathF.Atan(car.Wheelbase * wanted));
        var steer = Math.Clamp(wheelAngle / MathF.Max(1f, car.MaxSteerAngleNow), -1f, 1f);

        // Speed: ease onto the planned speed; brake firmly as soon as the car is over it.
        var error = target - speed;
        var throttle = error > 0f ? Math.Clamp(0.3f + error * 0.35f, 0f, 1f) : 0f;
        var brake = Math.Clamp(-error * 0.6f - 0.1f, 0f, 1f);
        if (speed < 1f) brake = 0f; // the brake at a standstill reverses; only backing out may do that

        UnstickIfNeeded(line, car, dt, speed, ref throttle, ref brake, ref steer);

        car.Throttle = throttle;
        car.Brake = brake;
        car.Steer = steer;
        car.Handbrake = false;
    }

    private static bool OffTheRoad(VehicleController car)
    {
        foreach (var w in car.Wheels)
            if (w.IsGrounded && w.Surface != SurfaceKind.Tarmac) return true;
        return false;
    }

    /// <summary>This driver's path on the line, made again when its difficulty or lane changed.</summary>
    private RacingPath PathOn(DrivingLine line, DriverProfile profile)
    {
        if (path is { } p && p.Line == line && pathFor == (Difficulty, LaneOffset)) return p;
        pathFor = (Difficulty, LaneOffset);
        return path = line.RacingPath(profile.LineShare, LaneOffset, EdgeMargin);
    }

    /// <summary>
    /// The fastest speed from which every bend within braking distance can still be taken: the
    /// bend's speed from the grip this driver dares to use, plus what braking over the distance
    /// to it takes off, less the distance covered before the brakes bite.
    /// </summary>
    private float PlannedSpeed(RacingPath path, VehicleController car, DriverProfile profile, float speed)
    {
        var top = car.TopSpeed / 3.6f;
        var lateralGrip = profile.CornerGrip * car.Grip * 9.81f;
        var braking = profile.Braking * 9.81f;
        var horizon = MathF.Min(300f, speed * speed / (2f * braking) + 30f);
        var reaction = 1f + speed * ReactionSeconds;
        var target = top;
        var segment = -1;
        for (var d = 0f; d <= horizon; d += 3f)
        {
            var reach = 2f * braking * MathF.Max(0f, d - reaction);
            // From where braking alone leaves more than the target, no bend further on can lower it.
            if (reach > target * target * 1.0001f) break;
            var bend = MathF.Abs(path.CurvatureOnward(progress + d, ref segment));
            var corner = MathF.Sqrt(lateralGrip / MathF.Max(bend, 1e-4f));
            target = MathF.Min(target, MathF.Sqrt(corner * corner + reach));
        }
        return target;
    }

    private (bool Found, float Gap, float Speed, float Offset) CarAhead(VehicleController self, DrivingLine line, Vector3 position, Vector3 forward, Vector3 right, float sight)
    {
        var (other, ahead) = TrafficIndex.CarInFront(self, position, forward, right, sight);
        if (other is null) return (false, sight - 4.6f, 0f, 0f);
        var at = other.Owner.Position;
        var speed = other.Owner.Get<Body>() is { } body ? Vector3.Dot(body.Velocity, forward) : other.Speed / 3.6f;
        var offset = line.OffsetAt(at, line.Project(at, progress + ahead));
        return (true, ahead - 4.6f, speed, offset);
    }

    private void UnstickIfNeeded(DrivingLine line, VehicleController car, float dt, float speed, ref float throttle, ref float brake, ref float steer)
    {
        var pastLapLine = line.Wrap(progress - line.LapLine);
        if (backingTime > 0f)
        {
            backingTime -= dt;
            // Backing out stops short of the lap line behind the car.
            if (pastLapLine < LapLineGuard * 0.5f) backingTime = 0f;
            else
            {
                throttle = 0f;
                brake = 1f;
                steer = -steer;
            }
        }
        else if (throttle > 0.3f && MathF.Abs(speed) < 1f)
        {
            stuckTime += dt;
            if (stuckTime > 1.2f)
            {
                stuckTime = 0f;
                if (pastLapLine >= LapLineGuard) backingTime = 1.4f;
                else steer = MathF.Sign(steer == 0f ? 1f : steer);
            }
        }
        else
        {
            stuckTime = MathF.Max(0f, stuckTime - dt);
        }

        if (line.Ahead(bestProgress, progress) > 0.5f)
        {
            bestProgress = progress;
            noProgressTime = 0f;
        }
        else
        {
            noProgressTime += dt;
        }
        upsideDownTime = Owner.Up.Y < 0.3f ? upsideDownTime + dt : 0f;
        if (noProgressTime > 10f || upsideDownTime > 2.5f) PutBackOnLine(line, car);
    }

    /// <summary>Last resort for a car that cannot free itself: set it down on the line where it is, facing the way round.</summary>
    private void PutBackOnLine(DrivingLine line, VehicleController car)
    {
        var direction = line.DirectionAt(progress);
        Owner.Position = line.PointAt(progress) + Vector3.UnitY;
        Owner.Rotation = Quaternion.CreateFromRotationMatrix(Matrix4x4.CreateWorld(Vector3.Zero, Flat(direction), Vector3.UnitY));
        if (Owner.Get<Body>() is { } body)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
        car.Throttle = 0f;
        noProgressTime = 0f;
        upsideDownTime = 0f;
        backingTime = 0f;
        bestProgress = progress;
        Resets++;
    }

    private static Vector3 Flat(Vector3 v)
    {
        var f = new Vector3(v.X, 0f, v.Z);
        return f.LengthSquared() > 1e-8f ? Vector3.Normalize(f) : -Vector3.UnitZ;
    }
}
