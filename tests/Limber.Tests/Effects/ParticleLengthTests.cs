using Limber.Assets;
using Limber.Core;
using Limber.Data;
using Limber.Engine.Particles;
using Limber.Engine.Scene;
using Limber.Tests.Harness;

namespace Limber.Tests.Effects;

/// <summary>How long an effect's particles run, and the pool taking an effect back when they are done.</summary>
public sealed class ParticleLengthTests : IDisposable
{
    private readonly ElementContent _content = new();

    public void Dispose() => _content.Dispose();

    // Systems by name: "d0.5 u1.5 l1" is delay 0.5, duration 1.5, lifetime 1; "r0" emits only in bursts,
    // "loop" loops, "off" has emission off.
    private static ParticleSystem Add(Node node, string fields)
    {
        var system = node.AddComponent<ParticleSystem>();
        system.playOnAwake = false;
        foreach (var part in fields.Split(' '))
        {
            switch (part)
            {
                case "loop": system.loop = true; break;
                case "off": system.emissionEnabled = false; break;
                default:
                    var value = float.Parse(part[1..], System.Globalization.CultureInfo.InvariantCulture);
                    if (part[0] == 'd') system.startDelay = value;
                    else if (part[0] == 'u') system.duration = value;
                    else if (part[0] == 'l') system.startLifetime = ParticleRange.Constant(value);
                    else if (part[0] == 'r') system.rateOverTime = value;
                    break;
            }
        }
        return system;
    }

    [Theory]
    [InlineData("d0.5 u1.5 l1", "", 2f)]
    [InlineData("d0.5 u1.5 l1", "u3 l1 loop", 2f)] // a looping child under a timed root: the root's length
    [InlineData("", "u3 l1 loop", 0f)] // no system of its own, a looping child: never recycled by time
    [InlineData("r0 d0.2 l3 u9", "", 3.2f)] // bursts only: delay + lifetime, whatever the duration
    [InlineData("d0 u1 l4", "", 4f)] // particles outlive the emission
    [InlineData("off d5 u5 l5", "u1 l2", 2f)] // a system with emission off does not count
    [InlineData("u1 l1 loop", "", 1f)] // a looping root alone still counts with its length
    [InlineData("", "u1 l1.2|d1 u1.5 l1", 2.5f)] // the longest child
    [InlineData("", "", 0f)]
    public void The_particle_length_is_the_own_system_s_or_else_the_longest_of_the_tree(string own, string children, float expected)
    {
        var root = new Node("Effect");
        if (own.Length > 0) Add(root, own);
        if (children.Length > 0)
            foreach (var child in children.Split('|')) Add(new Node("Child", root), child);

        Assert.Equal(expected, CHelper.AllParticleSystemLength(root), 4);
        root.Destroy();
    }

    [Theory]
    [InlineData(true, 2f)] // delay 0.5, duration 1.5, lifetime 1
    [InlineData(false, -1f)] // no particles: the caller returns it
    public void An_effect_made_with_a_time_of_0_goes_back_to_the_pool_once_its_particles_are_done(bool particles, float backAfter)
    {
        var key = GameElementManager.ElementFolder + "/Effect/Spark.prefab";
        _content.Template(key, particles
            ? """{"name": "Spark", "components": [{"type": "ParticleSystem", "fields": {"startDelay": 0.5, "duration": 1.5, "startLifetime": {"Min": 1, "Max": 1}}}]}"""
            : ElementContent.Named("Spark"));
        _content.Table($$"""{"all": [{"Path": "{{key}}"}]}""");
        using var game = _content.Boot(editor: true);
        ElementContent.RunUntilLoaded(game);
        var elements = SC.GetC<GameElementManager>()!;
        var timers = SC.GetC<TimerManager>()!;
        Node? spark = null;
        var returned = 0;
        var timersBefore = elements.index;
        elements.CreateObjBase("Spark", 0, args => spark = (Node)args![0]!, () => returned++, null);
        var made = timers.mTimerDic[TimerType.Normal].timeNow;

        if (backAfter < 0)
        {
            // No recycle timer was started: the instance stays out until its caller returns it.
            Assert.Equal(timersBefore, elements.index);
            Assert.True(spark!.ActiveSelf);
            return;
        }
        game.RunUntil(() => returned > 0, "the spark back in the pool");
        Assert.Equal(backAfter, timers.mTimerDic[TimerType.Normal].timeNow - made, 1);
        Assert.False(spark!.ActiveSelf);
        Assert.Same(elements.GameElementPool, spark.Parent);
        Assert.Equal(1, returned);
    }
}
