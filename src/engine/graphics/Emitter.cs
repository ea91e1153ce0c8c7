namespace Engine;

/// <summary>Throws out small sprites that fly and fade. It starts afresh whenever it is enabled.</summary>
[Authored]
public sealed class Emitter : Drawable
{
    private Particle[] particles = [];
    private int alive;
    private float age;
    private float owed;
    private bool hasBurst;
    private Vector3? lastPosition;

    public Sprite Sprite { get; init; } = null!;

    /// <summary>The colour of new particles, unless there is a <see cref="Palette"/>.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colours that new particles pick from.</summary>
    public Color[] Palette { get; init; } = [];

    /// <summary>Seconds before anything is thrown.</summary>
    public float Delay { get; init; }

    /// <summary>How many are thrown at once at the start, evenly all round.</summary>
    public int Burst { get; init; }

    public float PerSecond { get; init; }

    /// <summary>How many are left behind for each unit that the emitter moves.</summary>
    public float PerUnit { get; init; }

    /// <summary>The least and the most seconds that one lives.</summary>
    public Vector2 Lifetime { get; init; } = Vector2.One;

    /// <summary>The least and the most speed outwards, in the ground's plane.</summary>
    public Vector2 Speed { get; init; }

    /// <summary>Added to every particle's velocity, in the emitter's own directions.</summary>
    public Vector3 Drift { get; init; }

    /// <summary>Acceleration towards the ground.</summary>
    public float Gravity { get; init; }

    /// <summary>How quickly the air slows them, per second.</summary>
    public float Drag { get; init; }

    /// <summary>The size at birth and at death.</summary>
    public Vector2 Size { get; init; } = Vector2.One;

    /// <summary>The fastest spin, in degrees per second.</summary>
    public float Spin { get; init; }

    /// <summary>Lies in the emitter's plane instead of facing the camera.</summary>
    public bool Flat { get; init; }

    protected override void OnCreate() =>
        particles = new Particle[Burst + (int)((PerSecond + PerUnit * 40) * Lifetime.Y) + 1];

    protected override void OnEnable()
    {
        base.OnEnable();
        (alive, age, owed, hasBurst, lastPosition) = (0, 0, 0, false, null);
    }

    protected internal override void OnLateFrame()
    {
        var elapsed = App.Clock.DeltaTime;
        Advance(elapsed);
        if ((age += elapsed) < Delay) return;

        var position = Transform.Position;
        var from = lastPosition ?? position;
        lastPosition = position;
        for (var i = 0; i < Burst && !hasBurst; i++) Emit(position, (i + SharedRandom.Range(0f, 0.6f)) / Burst);
        hasBurst = true;

        // A jump to another place counts as one unit and leaves no streak.
        owed += PerSecond * elapsed + PerUnit * Math.Min(Vector3.Distance(from, position), 1);
        for (; owed >= 1; owed--) Emit(position, SharedRandom.Range(0f, 1));
    }

    internal override void DrawFlat(Batch batch, Camera camera)
    {
        var texture = TextureOf(batch, camera);
        var facing = Matrix4x4.CreateFromQuaternion((Flat ? Transform : camera.Transform).Rotation);
        foreach (ref readonly var particle in particles.AsSpan(0, alive))
        {
            var share = particle.Age / particle.Lifetime;
            var growth = Size.Y > Size.X ? Ease.Out : Ease.In;
            var half = new Vector2(float.Lerp(Size.X, Size.Y, growth.At(share)) / 2);
            var matrix = Matrix4x4.CreateRotationZ(particle.Spin * (particle.Age + 1)) * facing;
            matrix.Translation = particle.Position;
            batch.Quad(texture, matrix, new Rect(-half, half), particle.Color.Faded(Math.Min(1, 2 * (1 - share))));
        }
    }

    internal override void Prepare(Batch batch, Camera camera) => TextureOf(batch, camera);

    private Texture TextureOf(Batch batch, Camera camera) =>
        batch.TextureOf(Sprite, new Vector2(Math.Max(Size.X, Size.Y) * camera.PixelsPerUnit));

    private void Advance(float elapsed)
    {
        var slowing = MathF.Exp(-Drag * elapsed);
        for (var i = alive - 1; i >= 0; i--)
        {
            ref var particle = ref particles[i];
            particle.Velocity = (particle.Velocity - Vectors.Skyward * (Gravity * elapsed)) * slowing;
            particle.Position += particle.Velocity * elapsed;
            if ((particle.Age += elapsed) >= particle.Lifetime) particle = particles[--alive];
        }
    }

    private void Emit(Vector3 position, float turns)
    {
        if (alive == particles.Length) return;

        var (sin, cos) = MathF.SinCos(turns * MathF.Tau);
        particles[alive++] = new Particle
        {
            Position = position,
            Velocity = new Vector3(cos, sin, 0) * SharedRandom.Range(Speed.X, Speed.Y)
                + Vector3.Transform(Drift, Transform.Rotation),
            Color = Palette.Length > 0 ? Palette[SharedRandom.Range(0, Palette.Length)] : StartColor,
            Lifetime = SharedRandom.Range(Lifetime.X, Lifetime.Y),
            Spin = float.DegreesToRadians(SharedRandom.Range(-Spin, Spin)),
        };
    }

    private struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public Color Color;
        public float Age;
        public float Lifetime;
        public float Spin;
    }
}
