using Limber.Authoring.Levels;
using Limber.Engine.Json;
using Limber.Engine.Rendering;
using Limber.Engine.Ui;
using Limber.Ui;

namespace Limber.Authoring.Effects;

/// <summary>
/// The effect templates. Those on the canvas are in canvas units (720 wide, y up, origin at the centre);
/// those in the room in metres. Colours come in close pairs, so that the colour drawn between them stays
/// clean instead of turning grey.
/// </summary>
public static class EffectElements
{
    private static readonly (Color A, Color B)[] ConfettiColours =
    [
        (new Color(255, 112, 146), new Color(255, 158, 186)),
        (new Color(255, 192, 64), new Color(255, 226, 120)),
        (new Color(64, 196, 182), new Color(126, 224, 200)),
        (new Color(150, 118, 232), new Color(192, 160, 246)),
        (new Color(86, 168, 242), new Color(136, 202, 252)),
    ];

    private static readonly Color Clear = new(255, 255, 255, 0);
    private static readonly Color Warm = new(255, 236, 190);
    private static readonly Color Gold = new(255, 196, 76);

    /// <summary>Confetti raining from the top and shot up from the bottom corners, and a ring of gold stars.</summary>
    public static JsonNode WinEff()
    {
        var root = UiNode.Panel("WinEff");
        for (var i = 0; i < ConfettiColours.Length; i++)
        {
            var (a, b) = ConfettiColours[i];
            root.Child(Canvas("Rain" + i, 0, 700, Confetti(Particles.Stream(1.6f, 26), a, b, 10 + i)
                .Box(760, 10).Speed(-220, -80).Gravity(-150).Drag(0.3f).Life(3.4f, 4.4f).Max(60)));
            var side = i % 2 == 0 ? -1 : 1;
            root.Child(Canvas("Cannon" + i, side * 330, -660, Confetti(Particles.Burst(0.05f * i, 26).AddBurst(0.5f + 0.05f * i, 14), a, b, 20 + i)
                .Cone(22, 20).Speed(1050, 1550).Gravity(-1150).Drag(0.7f).Life(2.2f, 2.9f).Max(50)));
        }
        root.Child(Canvas("Stars", 0, 200, Particles.Burst(0.1f, 16).Texture("Eff_Star").Sphere(20).Speed(260, 520).Drag(2.4f)
            .Life(1.1f, 1.6f).Size(38, 64).Spin(-120, 120).Colors(Gold, Warm).Ending(Clear, 0.4f).Seed(31)));
        return root.ToJson();
    }

    private static Particles Confetti(Particles particles, Color a, Color b, int seed) =>
        particles.Texture("Eff_Confetti").Size(34, 50).Turn(0, 360).Spin(-400, 400).Colors(a, b).Ending(new Color(255, 255, 255, 200), 0.85f).Seed(seed);

    /// <summary>
    /// A handful of coins that burst out and fly together to the gold counter, glinting, with the amount
    /// won in "Text".
    /// </summary>
    public static JsonNode RewardGoldEff() =>
        UiNode.Panel("RewardGoldEff").With("ObjectActionComponent", JsonNode.NewObject()).With("GoldFlight", JsonNode.NewObject()).Children(
            Canvas("Coins", 0, 0, Particles.Burst(0, 14).Local().Texture("Eff_Coin").Sphere(30).Speed(90, 280).Drag(2.6f)
                .Life(1.3f, 1.45f).Size(46, 60).Turn(-25, 25).Spin(-90, 90).Ending(new Color(255, 255, 255, 190), 0.7f).Seed(41)),
            Canvas("Glints", 0, 0, Particles.Stream(1.2f, 22).Local().Texture("Eff_Sparkle").Sphere(50).Speed(10, 40)
                .Life(0.35f, 0.6f).Size(26, 44).Colors(Color.White, Warm).Ending(Clear, 0.4f).Seed(42)),
            UiNode.Label("Text", "", 60, Gold, TextStyle.Title).At(0, 86).Size(260, 84).With("PopIn", JsonNode.NewObject()))
        .ToJson();

    /// <summary>Glints that twinkle round the guide's hole once it has closed on its target.</summary>
    public static JsonNode GuideGlint() =>
        Canvas("GuideGlint", 0, 0, Particles.Stream(1, 14).Loop().Texture("Eff_Sparkle").Sphere(70).Speed(5, 25)
            .Life(0.5f, 0.9f).Size(22, 40).Colors(Color.White, Warm).Ending(Clear, 0.4f).FadeIn(0.3f).Max(30).Seed(99))
        .ToJson();

    /// <summary>A short message on a card that rises and fades.</summary>
    public static JsonNode TipText() =>
        UiNode.Panel("TipText").With("FloatUp", JsonNode.NewObject()).Child(
            UiNode.Panel("Item").Size(640, 130).With("PopIn", JsonNode.NewObject()).Children(
                UiNode.Image("Card", "Panel_Card").Stretch(),
                UiNode.Label("Text", "", 32, Palette.Plum, TextStyle.Title).Stretch(24)))
        .ToJson();

    /// <summary>Gold stars and glints bursting round the yoga window's "Perfect!" as it pops in over the character.</summary>
    public static JsonNode PerfectEff() =>
        UiNode.Panel("PerfectEff").At(0, 300).Children(
            Canvas("Stars", 0, 0, Particles.Burst(0, 12).Texture("Eff_Star").Sphere(30).Speed(300, 560).Drag(2.8f)
                .Life(0.8f, 1.2f).Size(34, 58).Spin(-160, 160).Colors(Gold, Warm).Ending(Clear, 0.3f).Seed(51)),
            Canvas("Glints", 0, 0, Particles.Burst(0, 18).Texture("Eff_Sparkle").Sphere(140).Speed(20, 80)
                .Life(0.4f, 0.9f).Size(24, 46).Colors(Color.White, Warm).Ending(Clear, 0.5f).FadeIn(0.2f).Seed(52)))
        .ToJson();

    /// <summary>A glint where a plate or a face item snaps on: a soft flash and sparkles thrown out round it.</summary>
    public static JsonNode SnapEff() =>
        new SceneNode("SnapEff").Child(Room("Flash", Particles.Burst(0, 1).Texture("Eff_SoftDot").Speed(0, 0).Life(0.3f, 0.3f)
                .Size(0.32f, 0.32f).Colors(Warm, Warm).Ending(Clear, 1.8f).Additive().Seed(61)))
            .Child(Room("Sparkles", Particles.Burst(0, 14).Texture("Eff_Sparkle").Sphere(0.03f).Speed(0.5f, 1.2f).Drag(3.5f)
                .Life(0.4f, 0.65f).Size(0.07f, 0.15f).Spin(-180, 180).Colors(Color.White, Warm).Ending(Clear, 0.3f).Additive().Seed(62)))
            .Child(Room("Dots", Particles.Burst(0, 10).Texture("Eff_SoftDot").Sphere(0.05f).Speed(0.3f, 0.8f).Drag(2.5f)
                .Life(0.4f, 0.6f).Size(0.05f, 0.1f).Colors(new Color(255, 204, 110), new Color(255, 150, 176)).Ending(Clear, 0.5f).Seed(63)))
            .ToJson();

    /// <summary>Pink jelly drops thrown up and out of the cushion when the ball lands.</summary>
    public static JsonNode SquashEff() =>
        new SceneNode("SquashEff").Child(Room("Drops", Particles.Burst(0, 22).Texture("Eff_Droplet").Cone(65, 0.12f).Speed(1.1f, 2.2f)
                .Gravity(-6.5f).Drag(0.4f).Life(0.6f, 0.9f).Size(0.05f, 0.09f).Colors(new Color(255, 140, 172), new Color(255, 190, 210))
                .Ending(new Color(255, 255, 255, 120), 0.7f).Seed(71)))
            .Child(Room("Puff", Particles.Burst(0, 8).Texture("Eff_SoftDot").Sphere(0.15f).Speed(0.2f, 0.5f).Drag(2)
                .Life(0.5f, 0.7f).Size(0.18f, 0.3f).Colors(new Color(255, 214, 226, 170), new Color(255, 236, 242, 150)).Ending(Clear, 1.6f).Seed(72)))
            .ToJson();

    /// <summary>Juice and bits flying off a cut piece of food.</summary>
    public static JsonNode ChopEff() =>
        new SceneNode("ChopEff").Child(Room("Juice", Particles.Burst(0, 16).Texture("Eff_Droplet").Cone(50, 0.04f).Speed(0.9f, 1.8f)
                .Gravity(-5.5f).Life(0.45f, 0.7f).Size(0.03f, 0.06f).Colors(new Color(255, 178, 72), new Color(255, 214, 110))
                .Ending(new Color(255, 255, 255, 120), 0.7f).Seed(81)))
            .Child(Room("Bits", Particles.Burst(0, 8).Texture("Eff_Leaf").Cone(40, 0.04f).Speed(0.6f, 1.2f).Gravity(-4)
                .Life(0.5f, 0.8f).Size(0.04f, 0.07f).Spin(-360, 360).Colors(new Color(126, 200, 120), new Color(176, 222, 130)).Seed(82)))
            .ToJson();

    /// <summary>A light puff with leaves drifting up and away from the waist: a little weight gone.</summary>
    public static JsonNode SlimEff() =>
        new SceneNode("SlimEff").Child(Room("Puff", Particles.Stream(1.0f, 26).Texture("Eff_SoftDot").Sphere(0.28f).Speed(0.15f, 0.4f)
                .Gravity(0.5f).Drag(0.6f).Life(1.1f, 1.6f).Size(0.16f, 0.3f).Colors(new Color(206, 246, 232, 190), new Color(255, 255, 255, 170))
                .Ending(Clear, 1.8f).FadeIn(0.15f).Seed(91)))
            .Child(Room("Leaves", Particles.Stream(1.0f, 9).Texture("Eff_Leaf").Sphere(0.3f).Speed(0.2f, 0.5f).Gravity(0.35f)
                .Life(1.3f, 1.8f).Size(0.07f, 0.11f).Turn(0, 360).Spin(-200, 200).Colors(new Color(118, 200, 140), new Color(172, 226, 150))
                .Ending(Clear, 0.8f).FadeIn(0.1f).Seed(92)))
            .ToJson();

    private static UiNode Canvas(string name, float x, float y, Particles particles) =>
        UiNode.Panel(name).At(x, y).With("ParticleSystem", particles.ToJson());

    private static SceneNode Room(string name, Particles particles) => new SceneNode(name).With("ParticleSystem", particles.ToJson());
}
