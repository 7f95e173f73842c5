/*
 * Follows the player's face texture through a live change, an unknown name and a restart. Two
 * games are booted one after the other on the same temporary folder, which carries the chosen face
 * from the first to the second.
 */
using Limber.Character;
using Limber.Core;
using Limber.Engine.Rendering;
using Limber.Flow;
using Limber.Tests.Harness;

namespace Limber.Tests.Character;

public sealed class FaceSkinTests
{
    [Fact]
    public void The_face_wears_the_saved_face_skin_follows_changes_and_keeps_its_face_for_an_unknown_one()
    {
        var folder = Directory.CreateTempSubdirectory("limber-face-").FullName;
        try
        {
            using (var game = TestGame.Boot(folder))
            {
                var players = SC.GetC<PlayerManager>()!;
                game.RunUntil(() => players.PlayerEntityList.Count > 0 && players.PlayerNode?.FindInSubtree("Face")?.GetComponent<MeshRenderer>()?.Material.MainTexture is not null, "the face skin");
                var face = players.PlayerNode!.FindInSubtree("Face")!.GetComponent<MeshRenderer>()!;
                Assert.Equal(FaceSkinComponent.DefaultFace, face.Material.MainTexture!.Name);

                SC.GetC<FSMManager>()!.GameMachineBridgeIns!.ChangeFaceTexture("wink");
                Assert.Equal("wink", face.Material.MainTexture!.Name);
                // An unknown name must leave the last good texture, here wink, in place.
                players.ChangeFace("no such face");
                Assert.Equal("wink", face.Material.MainTexture!.Name);
                players.ChangeFace("happy");
            }
            // The first game was disposed at the end of its block. This one is disposed when the
            // try block ends, before the finally block deletes the folder it uses.
            using var again = TestGame.Boot(folder);
            var player = SC.GetC<PlayerManager>()!;
            again.RunUntil(() => player.PlayerEntityList.Count > 0 && player.PlayerNode?.FindInSubtree("Face")?.GetComponent<MeshRenderer>()?.Material.MainTexture is not null, "the face skin after a restart");
            Assert.Equal("happy", player.PlayerNode!.FindInSubtree("Face")!.GetComponent<MeshRenderer>()!.Material.MainTexture!.Name);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
