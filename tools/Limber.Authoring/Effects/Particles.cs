using System.Numerics;
using Limber.Engine.Json;
using Limber.Engine.Particles;
using Limber.Engine.Rendering;

namespace Limber.Authoring.Effects;

/// <summary>
/// The fields of one particle system, written the way an effect reads:
/// <c>Particles.Burst(0, 40).Texture("Eff_Confetti").Life(2, 3).Speed(600, 900).Colors(a, b)</c>. What is not
/// set keeps the component's default.
/// </summary>
public sealed class Particles
{
    private readonly JsonNode _fields = JsonNode.NewObject();
    private readonly JsonNode _bursts = JsonNode.NewArray();

    private Particles() { }

    /// <summary>A system that emits <paramref name="rate"/> a second for <paramref name="duration"/> seconds.</summary>
    public static Particles Stream(float duration, float rate) => new Particles().Set("duration", duration).Set("rateOverTime", rate);

    /// <summary>A system that sends out <paramref name="count"/> at once, <paramref name="at"/> seconds in.</summary>
    public static Particles Burst(float at, int count) => Stream(Math.Max(at, 0.1f), 0).AddBurst(at, count);

    public Particles AddBurst(float at, int count)
    {
        var burst = JsonNode.NewObject();
        burst["Time"] = at;
        burst["Count"] = count;
        _bursts.Add(burst);
        return this;
    }

    public Particles Loop() => Set("loop", true);
    public Particles Delay(float seconds) => Set("startDelay", seconds);
    public Particles Max(int count) => Set("maxParticles", count);
    public Particles Life(float min, float max) => Set("startLifetime", Range(min, max));
    public Particles Speed(float min, float max) => Set("startSpeed", Range(min, max));
    public Particles Size(float min, float max) => Set("startSize", Range(min, max));
    public Particles Turn(float min, float max) => Set("startRotation", Range(min, max));
    public Particles Spin(float min, float max) => Set("spin", Range(min, max));
    public Particles Colors(Color a, Color b) => Set("startColor", a.ToHex()).Set("startColorB", b.ToHex());

    /// <summary>Over its life a particle's colour goes to its start colour times <paramref name="end"/>, its size to times <paramref name="size"/>.</summary>
    public Particles Ending(Color end, float size) => Set("endColor", end.ToHex()).Set("endSize", size);

    public Particles FadeIn(float share) => Set("fadeIn", share);
    public Particles Gravity(float y) => Set("gravity", Numbers(new Vector3(0, y, 0)));
    public Particles Drag(float share) => Set("drag", share);
    public Particles Cone(float angle, float radius) => Set("shape", nameof(ParticleShape.Cone)).Set("angle", angle).Set("radius", radius);
    public Particles Sphere(float radius) => Set("shape", nameof(ParticleShape.Sphere)).Set("radius", radius);
    public Particles Box(float x, float y) => Set("shape", nameof(ParticleShape.Box)).Set("boxSize", Numbers(new Vector3(x, y, 1)));
    public Particles Local() => Set("space", nameof(ParticleSpace.Local));
    public Particles Texture(string name) => Set("texture", name);
    public Particles Additive() => Set("blend", nameof(ParticleBlend.Additive));
    public Particles Seed(int seed) => Set("seed", seed);

    public JsonNode ToJson()
    {
        if (_bursts.Count > 0) _fields["bursts"] = _bursts;
        return _fields;
    }

    private Particles Set(string field, JsonNode value)
    {
        _fields[field] = value;
        return this;
    }

    private static JsonNode Range(float min, float max)
    {
        var json = JsonNode.NewObject();
        json["Min"] = min;
        json["Max"] = max;
        return json;
    }

    private static JsonNode Numbers(Vector3 v) => Levels.SceneNode.Numbers(v);
}
