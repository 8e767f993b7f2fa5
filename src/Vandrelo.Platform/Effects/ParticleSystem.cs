using System.Numerics;
using Vandrelo.Platform.Randomness;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Platform.Effects;

/// <summary>
/// A small particle system stand-in: after its start delay it emits particles at its rate for its
/// duration (or for ever when looping), each flying off in a random direction in the screen's plane at
/// the start speed, fading and dying after the start lifetime. Each particle is drawn as a sprite on a
/// child object. Its draws come from a stream of its own, seeded by its object's name, so effects never
/// take draws from the game's stream.
/// </summary>
public sealed class ParticleSystem : Component
{
    public string SpriteName { get; set; } = "FxSpark";
    public Color StartColor { get; set; } = Color.White;
    public float StartSize { get; set; } = 10f;
    public float StartSpeed { get; set; } = 20f;
    public float StartLifetime { get; set; } = 1f;
    public float StartDelay { get; set; }
    public float Duration { get; set; } = 1f;
    public float EmissionRate { get; set; } = 10f;
    public bool EmissionEnabled { get; set; } = true;
    public bool Loop { get; set; } = true;
    public int Depth { get; set; }

    /// <summary>The renderer's stretch of a particle along its flight (a length scale of 1 draws it round).</summary>
    public float LengthScale { get; set; } = 1f;

    /// <summary>Whether the particles are drawn (a renderer that is switched off).</summary>
    public bool RendererEnabled { get; set; } = true;

    private readonly List<Particle> _particles = new();
    private readonly List<SpriteWidget> _sprites = new();
    private GameRandom? _random;
    private float _time;
    private float _owed;

    public int ParticleCount => _particles.Count;

    public float Time => _time;

    /// <summary>Still emitting or with particles alive, counting the systems on child objects when asked.</summary>
    public bool IsAlive(bool withChildren = true)
    {
        bool emitting = EmissionEnabled && (Loop || _time < StartDelay + Duration);
        if (emitting || _particles.Count > 0)
            return true;
        if (!withChildren)
            return false;
        foreach (var child in Owner.GetComponentsInChildren<ParticleSystem>(includeInactive: true))
            if (child != this && child.IsAlive(false))
                return true;
        return false;
    }

    public void Clear() => _particles.Clear();

    /// <summary>Copies the live particles into the buffer; answers how many there are.</summary>
    public int GetParticles(Particle[] buffer)
    {
        int n = Math.Min(buffer.Length, _particles.Count);
        for (int i = 0; i < n; i++)
            buffer[i] = _particles[i];
        return n;
    }

    /// <summary>Replaces the first <paramref name="count"/> live particles by the buffer's.</summary>
    public void SetParticles(Particle[] buffer, int count)
    {
        for (int i = 0; i < Math.Min(count, _particles.Count); i++)
            _particles[i] = buffer[i];
    }

    protected override void OnStep()
    {
        float dt = World!.FrameTime;
        _random ??= new GameRandom(StableSeed(Owner.Name));
        _time += dt;
        if (EmissionEnabled && _time >= StartDelay && (Loop || _time < StartDelay + Duration))
        {
            _owed += EmissionRate * dt;
            for (; _owed >= 1f; _owed -= 1f)
                Emit();
        }
        for (int i = _particles.Count - 1; i >= 0; i--)
        {
            var p = _particles[i];
            p.Age += dt;
            p.Position += p.Velocity * dt;
            if (p.Age >= p.Lifetime)
                _particles.RemoveAt(i);
            else
                _particles[i] = p;
        }
        Draw();
    }

    private void Emit()
    {
        float angle = _random!.Range(0f, MathF.Tau);
        var direction = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f);
        _particles.Add(new Particle
        {
            Velocity = direction * StartSpeed * _random.Range(0.5f, 1f),
            Lifetime = StartLifetime,
            Size = StartSize,
        });
    }

    private void Draw()
    {
        while (_sprites.Count < _particles.Count)
        {
            var sprite = new SceneObject("particle", Owner).AddComponent<SpriteWidget>();
            _sprites.Add(sprite);
        }
        for (int i = 0; i < _sprites.Count; i++)
        {
            var sprite = _sprites[i];
            bool shown = RendererEnabled && i < _particles.Count;
            sprite.Owner.SetActive(shown);
            if (!shown)
                continue;
            var p = _particles[i];
            sprite.SpriteName = SpriteName;
            sprite.Depth = Depth;
            sprite.Color = StartColor.WithAlpha(StartColor.A * (1f - p.Age / p.Lifetime));
            sprite.Owner.LocalPosition = p.Position;
            sprite.Owner.LocalScale = new Vector3(p.Size * MathF.Max(1f, LengthScale), p.Size, 1f);
        }
    }

    /// <summary>The same seed for the same name in every run (the framework's string hash is not).</summary>
    private static long StableSeed(string name)
    {
        uint h = 2166136261;
        foreach (char c in name)
            h = (h ^ c) * 16777619;
        return h;
    }
}
