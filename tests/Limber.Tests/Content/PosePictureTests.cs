using System.Numerics;
using Limber.Authoring;
using Limber.Authoring.Levels;
using Limber.Authoring.Windows;
using Limber.Boot;
using Limber.Character;
using Limber.Core;
using Limber.Data;
using Limber.Engine.Json;
using Limber.Engine.Platform;
using Limber.Engine.Rendering;
using Limber.Engine.Runtime;
using Limber.Ui;

namespace Limber.Tests.Content;

/// <summary>The target pose pictures of the yoga steps, as the level graphs name them and the game loads them.</summary>
public sealed class PosePictureTests
{
    private const string SpritePrefix = "sprite:";

    private sealed record PoseStep(string Where, string Picture, ControlPart[] Parts);

    /// <summary>Every "SetTargetPose" call of every authored level graph.</summary>
    private static List<PoseStep> Steps() =>
    [
        .. from file in ContentFiles.All()
        from component in file.Json["components"].Items
        where component["type"].AsString == "MyStateMachine"
        from state in component["fields"]["Graph"]["states"].Items
        from action in state["actions"].Items
        where action["methodName"].AsString == "SetTargetPose"
        let parameters = action["parameters"]
        select new PoseStep($"{file.Path} {state["name"].AsString}", parameters[2]["object"].AsString,
            [.. parameters[0]["array"].Items.Select(p => Enum.Parse<ControlPart>(p.AsString))]),
    ];

    private static Sprite Picture(PoseStep step) =>
        ImageSetting.Ins!.GetImage(step.Picture[SpritePrefix.Length..]) ?? throw new InvalidOperationException($"{step.Where}: no sprite {step.Picture}");

    [Fact]
    public void Every_yoga_step_names_a_picture_of_its_own_that_the_game_loads_in_the_shape_of_the_card()
    {
        var steps = Steps();
        var frame = SizeOf(YogaWindow.Build(), "Info", "Example", "Image");

        Assert.NotEmpty(steps);
        Assert.All(steps, s => Assert.True(s.Picture.StartsWith(SpritePrefix, StringComparison.Ordinal), $"{s.Where} shows no sprite"));
        Assert.Equal(steps.Count, steps.Select(s => s.Picture).Distinct().Count());
        Assert.All(steps, s =>
        {
            var texture = Picture(s).Texture;
            Assert.True(texture.Width * frame.Y == texture.Height * frame.X, $"{s.Picture} is {texture.Width} x {texture.Height}, the card's picture {frame}");
        });
    }

    [Fact]
    public void A_picture_shows_the_parts_its_step_moves_in_coral_on_the_side_the_camera_shows_them()
    {
        _ = new GameLoop(new HeadlessBackend());
        var camera = FirstScene.BuildCamera();
        var screen = new Vector2(720, 1280);
        var leftOnScreenRight = camera.WorldToScreen(YogaBody.Side(1, 0.3f, 1f), screen).X > camera.WorldToScreen(YogaBody.At(0, 1f), screen).X;
        var steps = Steps();

        Assert.All(steps, step =>
        {
            var (left, right) = CoralHalves(Picture(step).Texture);
            Assert.True(left + right > 200, $"{step.Picture} highlights nothing");
            // Limbs of one side put most of the coral on that side, limbs of both (mirrored in every level)
            // about half on each; the body is left out, as the arms cover parts of it.
            var sides = step.Parts.Select(SideOf).Distinct().Order().ToArray();
            if (sides.Contains(0)) return;
            var playersLeft = (float)(leftOnScreenRight ? right : left) / (left + right);
            var (low, high) = sides switch { [1] => (0.7f, 1f), [-1] => (0f, 0.3f), _ => (0.4f, 0.6f) };
            Assert.True(playersLeft >= low && playersLeft <= high,
                $"{step.Picture} moves {string.Join(", ", step.Parts)} but {playersLeft:P0} of its coral is on the player's left");
        });
        Assert.Contains(steps, s => s.Parts.Select(SideOf).Distinct().Count() == 1 && !s.Parts.Contains(ControlPart.Body));
    }

    /// <summary>+1 for a part on the player's left, −1 on the right, 0 for the body.</summary>
    private static int SideOf(ControlPart part) =>
        part.ToString().StartsWith("Left", StringComparison.Ordinal) ? 1 : part.ToString().StartsWith("Right", StringComparison.Ordinal) ? -1 : 0;

    /// <summary>The opaque coral pixels in the left and the right half of the picture.</summary>
    private static (int Left, int Right) CoralHalves(Texture picture)
    {
        var (left, right) = (0, 0);
        for (var y = 0; y < picture.Height; y++)
        for (var x = 0; x < picture.Width; x++)
        {
            var i = (y * picture.Width + x) * 4;
            var p = picture.Pixels;
            var coral = p[i + 3] > 200 && Near(p[i], Palette.Coral.R) && Near(p[i + 1], Palette.Coral.G) && Near(p[i + 2], Palette.Coral.B);
            if (!coral) continue;
            if (x < picture.Width / 2) left++;
            else right++;
        }
        return (left, right);
    }

    private static bool Near(byte value, byte target) => Math.Abs(value - target) < 16;

    /// <summary>The size a window template gives the node at that path.</summary>
    private static Vector2 SizeOf(JsonNode window, params string[] path)
    {
        var node = path.Aggregate(window, (parent, name) => parent["children"].Items.Single(c => c["name"].AsString == name));
        var size = node["components"].Items.Single(c => c["type"].AsString == "RectTransform")["fields"]["SizeDelta"];
        return new Vector2(size[0].AsFloat, size[1].AsFloat);
    }
}
