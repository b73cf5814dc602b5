using System.Numerics;

namespace Engine;

/// <summary>
/// A particle emitter drawn as sprite quads. Particles live in pooled arrays and are simulated in late update
/// with game time times <see cref="PlaybackSpeed"/>. Ranges are (min, max) and each particle picks within them.
/// </summary>
public sealed class Particles : Renderer
{
    /// <summary>Null draws a soft round dot.</summary>
    public Sprite Sprite;
    /// <summary>Particles per second while emitting.</summary>
    public float Rate = 10f;
    /// <summary>Particles emitted at once at the start of every cycle.</summary>
    public int Burst;
    public int MaxParticles = 200;
    /// <summary>Seconds of one emission cycle; a looping system starts the next cycle straight away.</summary>
    public float Duration = 1f;
    public bool Looping = true;
    public bool PlayOnStart = true;
    public (float Min, float Max) Lifetime = (1f, 1.5f);
    public (float Min, float Max) Speed = (1f, 2f);
    /// <summary>Degrees; 90 is up, turned with the emitter.</summary>
    public float Direction = 90f;
    /// <summary>Full width in degrees of the cone around <see cref="Direction"/>.</summary>
    public float Spread = 30f;
    /// <summary>World units per second squared.</summary>
    public Vector2 Gravity;
    /// <summary>Height in world units; the width follows the sprite's shape.</summary>
    public (float Min, float Max) StartSize = (0.2f, 0.3f);
    /// <summary>Size at the end of life as a multiple of the start size.</summary>
    public float EndSizeFactor = 1f;
    public Rgba StartColor = Rgba.White;
    public Rgba EndColor = Rgba.White.WithAlpha(0);
    /// <summary>Degrees per second.</summary>
    public (float Min, float Max) Spin = (0f, 0f);
    public EmitShape Shape = EmitShape.Point;
    /// <summary>Full size of the box shape in the emitter's units.</summary>
    public Vector2 EmitSize = Vector2.One;
    /// <summary>True: particles stay where they were born when the emitter moves. False: they move with it.</summary>
    public bool WorldSpace = true;
    public float PlaybackSpeed = 1f;
    /// <summary>Rate and burst emission; <see cref="Emit"/> works either way.</summary>
    public bool EmissionEnabled = true;
    /// <summary>Taken when the component is created.</summary>
    public int Seed;
    /// <summary>Destroys the object once a finished, non-looping system has no particles left.</summary>
    public bool DestroyWhenDone;

    struct Particle
    {
        public Vector2 Pos, Vel;
        public float Age, Life, Size, Angle, SpinRate;
    }

    Particle[] pool = Array.Empty<Particle>();
    int count;
    Random rng;
    bool playing;
    float cycleTime;
    float owed;

    static Texture dot;
    static Sprite dotSprite;

    public bool IsPlaying => playing;
    /// <summary>Playing or still showing particles.</summary>
    public bool IsAlive => playing || count > 0;
    public int Count => count;

    protected internal override void OnCreated() => rng = new Random(Seed);

    protected internal override void OnStart()
    {
        if (PlayOnStart) Play();
    }

    protected internal override void OnLateUpdate()
    {
        float dt = Clock.Delta * MathF.Max(0f, PlaybackSpeed);
        if (dt <= 0) return;
        Simulate(dt);
        if (playing) EmitOverTime(dt);
        if (DestroyWhenDone && !playing && count == 0) Object.Destroy();
    }

    // ----- operations -----

    /// <summary>Starts a new emission cycle (with its burst); live particles carry on.</summary>
    public void Play()
    {
        playing = true;
        cycleTime = 0; owed = 0;
        if (EmissionEnabled && Burst > 0) Emit(Burst);
    }

    /// <summary>Stops emitting; the live particles finish their lives unless cleared.</summary>
    public void Stop(bool clear = false)
    {
        playing = false;
        owed = 0;
        if (clear) Clear();
    }

    public void Clear() => count = 0;

    /// <summary>Emits particles now, whether or not the system plays.</summary>
    public void Emit(int n)
    {
        if (n <= 0) return;
        rng ??= new Random(Seed);
        EnsurePool();
        var origin = WorldSpace ? Object.Position.Xy() : Vector2.Zero;
        float baseAngle = Direction + (WorldSpace ? Object.Euler.Z : 0f);
        Matrix4x4 m = WorldSpace ? Object.WorldMatrix : Matrix4x4.Identity;
        for (int k = 0; k < n && count < pool.Length; k++)
        {
            ref var p = ref pool[count++];
            var offset = Vector2.Zero;
            if (Shape == EmitShape.Box)
                offset = new Vector2((Next() - 0.5f) * EmitSize.X, (Next() - 0.5f) * EmitSize.Y);
            p.Pos = WorldSpace && offset != Vector2.Zero ? Vector3.Transform(offset.Xy0(), m).Xy() : origin + offset;
            float a = (baseAngle + (Next() - 0.5f) * Spread) * Mathx.Deg2Rad;
            float speed = Pick(Speed);
            p.Vel = new Vector2(MathF.Cos(a), MathF.Sin(a)) * speed;
            p.Age = 0;
            p.Life = MathF.Max(1e-3f, Pick(Lifetime));
            p.Size = Pick(StartSize);
            p.Angle = Next() * 360f;
            p.SpinRate = Pick(Spin);
        }
    }

    // ----- simulation -----

    void EnsurePool()
    {
        int max = Math.Max(0, MaxParticles);
        if (pool.Length == max) return;
        Array.Resize(ref pool, max);
        if (count > max) count = max;
    }

    void Simulate(float dt)
    {
        var g = Gravity * dt;
        int i = 0;
        while (i < count)
        {
            ref var p = ref pool[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                pool[i] = pool[--count];
                continue;
            }
            p.Vel += g;
            p.Pos += p.Vel * dt;
            p.Angle += p.SpinRate * dt;
            i++;
        }
    }

    void EmitOverTime(float dt)
    {
        float dur = MathF.Max(1e-3f, Duration);
        float left = dt;
        // a frame can run over the end of a cycle: emit the rest of this one, then begin the next
        while (left > 0 && playing)
        {
            float step = MathF.Max(0f, MathF.Min(left, dur - cycleTime));
            if (EmissionEnabled && Rate > 0)
            {
                owed += Rate * step;
                int n = (int)owed;
                owed -= n;
                Emit(n);
            }
            cycleTime += step;
            left -= step;
            if (cycleTime >= dur - 1e-6f)
            {
                if (!Looping) { playing = false; owed = 0; break; }
                cycleTime = 0;
                if (EmissionEnabled && Burst > 0) Emit(Burst);
            }
        }
    }

    float Next() => (float)rng.NextDouble();
    float Pick((float Min, float Max) r) => r.Min + (r.Max - r.Min) * Next();

    // ----- drawing -----

    Sprite SpriteOrDot => Sprite ?? (dotSprite ??= new Sprite(Dot, pixelsPerUnit: Dot.Height, name: "particle-dot"));

    /// <summary>A white disc whose alpha falls off smoothly to the rim, made once.</summary>
    static Texture Dot
    {
        get
        {
            if (dot != null) return dot;
            const int n = 32;
            var t = new Texture(n, n, null, "particle-dot");
            for (int y = 0; y < n; y++)
                for (int x = 0; x < n; x++)
                {
                    float dx = (x + 0.5f) / n * 2 - 1, dy = (y + 0.5f) / n * 2 - 1;
                    float a = 1f - Mathx.SmoothStep(MathF.Sqrt(dx * dx + dy * dy));
                    t.SetPixel(x, y, new Rgba(1, 1, 1, a));
                }
            return dot = t;
        }
    }

    public override RectF WorldBounds
    {
        get
        {
            if (count == 0)
            {
                var o = Object.Position;
                return new RectF(o.X, o.Y, 0, 0);
            }
            bool local = !WorldSpace;
            var m = local ? Object.WorldMatrix : Matrix4x4.Identity;
            float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue, r = 0;
            float grow = MathF.Max(1f, EndSizeFactor);
            for (int i = 0; i < count; i++)
            {
                var p = local ? Vector2.Transform(pool[i].Pos, m) : pool[i].Pos;
                if (p.X < minX) minX = p.X;
                if (p.X > maxX) maxX = p.X;
                if (p.Y < minY) minY = p.Y;
                if (p.Y > maxY) maxY = p.Y;
                if (pool[i].Size > r) r = pool[i].Size;
            }
            var sp = SpriteOrDot;
            float aspect = sp.Region.H > 0 ? sp.Region.W / sp.Region.H : 1f;
            // half the diagonal of the largest quad, so spinning quads stay inside
            r *= grow * 0.5f * MathF.Sqrt(1 + aspect * aspect);
            return new RectF(minX - r, minY - r, maxX - minX + 2 * r, maxY - minY + 2 * r);
        }
    }

    public override void Draw(DrawList list, OrthoCamera cam)
    {
        if (count == 0) return;
        var sp = SpriteOrDot;
        var tex = sp.Texture;
        var (uv0, uv1) = sp.Uv;
        float aspect = sp.Region.H > 0 ? sp.Region.W / sp.Region.H : 1f;
        float ppu = cam.PixelsPerUnit;
        var camPos = cam.Object.Position;
        var camPx = cam.WorldToScreen(camPos);
        bool local = !WorldSpace;
        var m = local ? Object.WorldMatrix : Matrix4x4.Identity;
        for (int i = 0; i < count; i++)
        {
            ref var p = ref pool[i];
            float life = p.Age / p.Life;
            var color = Rgba.Lerp(StartColor, EndColor, life);
            if (color.A <= 0.002f) continue;
            var w = local ? Vector2.Transform(p.Pos, m) : p.Pos;
            var c = new Vector2(camPx.X + (w.X - camPos.X) * ppu, camPx.Y - (w.Y - camPos.Y) * ppu);
            float h = p.Size * Mathx.Lerp(1f, EndSizeFactor, life) * ppu * 0.5f;
            float hw = h * aspect;
            // screen y points down, so a counter-clockwise world angle is clockwise in pixels
            float a = -p.Angle * Mathx.Deg2Rad, cs = MathF.Cos(a), sn = MathF.Sin(a);
            var ax = new Vector2(cs, sn) * hw;
            var ay = new Vector2(-sn, cs) * h;
            list.Quad(tex, c - ax - ay, c + ax - ay, c + ax + ay, c - ax + ay, uv0, uv1, color);
        }
    }
}
