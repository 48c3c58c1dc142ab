/*
 * Runs pets frame by frame and checks their movement, their reaction to obstacles and their timed
 * trick. Lobby boots the game and adds a floor, and Owner makes a character that a pet can follow.
 * Tests place objects by hand and then advance the harness, because speed, target and animator
 * state are updated only as frames run. Several of them overwrite a pet's public fields to force a
 * known starting point.
 */
using System.Numerics;
using Lumora.Engine;

namespace Lumora.Game.Tests.Catalogue;

/// <summary>Pets in the lobby on a solid floor: following, speed, bumping, and the shop's standing pet.</summary>
public sealed class PetTests
{
    /// <summary>
    /// The floor is 1 thick and centred at y -0.5, so its top lies at y 0, and it reaches 100 units
    /// from the origin each way.
    /// </summary>
    private static GameHarness Lobby()
    {
        var game = new GameHarness().BootToLobby();
        var floor = new GameObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);
        return game;
    }

    private static Character Owner(Vector3 at)
    {
        var owner = new GameObject("Owner").AddComponent<Character>();
        owner.Transform.Position = at;
        return owner;
    }

    /// <summary>
    /// The rows fit 2 + 0.2 times the squared distance: 3 gives 2 + 1.8 = 3.8 and 6 gives 2 + 7.2 =
    /// 9.2. For 12 the sum would be 30.8, so the limit of 20 applies.
    /// </summary>
    [Theory]
    [InlineData(3f, 3.8f)]
    [InlineData(6f, 9.2f)]
    [InlineData(12f, 20f)]
    public void With_an_owner_the_speed_rises_with_the_squared_distance_up_to_twenty(float distance, float speed)
    {
        using var game = Lobby();
        var owner = Owner(Vector3.Zero);
        var pet = Pet.Spawn(owner, Vector3.Zero, 5f, 0)!;
        game.RunFrames(2);
        // The first frames may have moved the pet, so it is put back at the origin to make the
        // distance exact. With a zero offset, the owner's position is also the centre of the pet's
        // area.
        pet.Transform.Position = Vector3.Zero;
        owner.Transform.Position = new Vector3(distance, 0f, 0f);
        game.RunFrames(1);

        Assert.Equal(speed, pet.speed, 3);
    }

    [Fact]
    public void A_pet_without_an_owner_moves_at_ten()
    {
        using var game = Lobby();
        var pet = Pet.Spawn(2)!;
        game.RunFrames(3);
        Assert.Null(pet.Owner);
        Assert.Equal(10f, pet.speed);
    }

    [Fact]
    public void When_the_owner_walks_away_the_pet_picks_a_spot_near_it_runs_at_once_and_catches_up()
    {
        using var game = Lobby();
        var offset = new Vector3(1f, 0f, 0f);
        var owner = Owner(Vector3.Zero);
        var pet = Pet.Spawn(owner, offset, 5f, 1)!;
        Assert.Equal(offset, pet.Transform.Position);
        game.RunSeconds(1f);

        owner.Transform.Position = new Vector3(30f, 0f, 0f);
        game.RunFrames(1);
        // The new spot must lie within the radius of 5 given to Spawn, measured from the owner
        // plus offset; the small extra allows for rounding.
        Assert.True(Vector3.Distance(pet.target, owner.Transform.Position + offset) <= 5f + 1e-3f);
        // A next move time that has already passed means the pet does not finish its rest before
        // following.
        Assert.True(pet.nextMoveTime <= Time.GameTime);
        // The target is chosen in one frame, and the run flag is checked only after the next.
        game.RunFrames(1);
        Assert.True(pet.Animator!.GetBool(Pet.RUN));

        game.RunSeconds(4f);
        // The farthest allowed spot is the radius plus the offset length from the owner, 5 + 1,
        // with 0.5 to spare for stopping short.
        Assert.True(Vector3.Distance(pet.Transform.Position, owner.Transform.Position) < 5f + offset.Length() + 0.5f, $"the pet stayed at {pet.Transform.Position}");
        Assert.InRange(pet.Transform.Position.Y, -0.05f, 0.1f);
    }

    [Theory]
    [InlineData("Untagged", true)]
    [InlineData("Pet", false)]
    public void Bumping_into_anything_but_another_pet_gives_up_the_spot(string tag, bool givesUp)
    {
        using var game = Lobby();
        var pet = Pet.Spawn(0)!;
        game.RunFrames(2);
        var wall = new GameObject("Wall") { Tag = tag };
        wall.Transform.Position = new Vector3(3f, 1f, 0f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 2f, 20f);
        // Resting on the floor, the controller's skin above it.
        float rest = pet.characterController!.SkinWidth;
        var goal = new Vector3(12f, rest, 0f);
        pet.Transform.Position = new Vector3(0f, rest, 0f);
        // The goal lies behind the wall at x 3, so the straight way there has to hit it. Setting
        // nextMoveTime to 0 lets the pet start at once.
        pet.target = goal;
        pet.nextMoveTime = 0f;
        // A rest of 50 seconds outlasts the 3 second wait, so a changed target cannot come from
        // the pet's normal choice of a new spot.
        pet.minRestTime = pet.maxRestTime = 50f;
        Vector3? targetAtHit = null;
        // Only the first contact is kept, since ??= ignores later ones. The untagged case relies
        // on the pet having dropped its target by the time this handler runs.
        pet.characterController.ColliderHit += hit => { if (hit.Collider.GameObject == wall) targetAtHit ??= pet.target; };

        Assert.True(game.RunUntil(() => targetAtHit != null, 3f), "the pet never reached the wall");
        // The wall is 0.5 thick around x 3, so its near face is at 2.75 and the pet's centre must
        // stay before it.
        Assert.True(pet.Transform.Position.X < 3f - 0.25f, "the wall let the pet through");
        if (givesUp) Assert.True(Vector3.Distance(targetAtHit!.Value, goal) > 5f);
        else Assert.Equal(goal, targetAtHit!.Value);
    }

    [Fact]
    public void The_shop_avatar_keeps_its_pet_still_on_the_stand_and_cues_its_trick_after_ten_seconds_then_every_five()
    {
        using var game = Lobby();
        var store = PlayerDataManager.Instance!;
        // The pet is stored before the avatar is instantiated, so that the avatar finds pet 4 when
        // it dresses.
        store.SetUnlockSkin(TypeEquipment.Pet, 4);
        var avatar = AvatarArt.Avatar(GameCatalogue.Default, isPlayer: true, forShop: true).Instantiate();
        var dresser = avatar.GetComponent<ShopSkinChangerSample>()!;
        game.RunFrames(1);
        var pet = dresser.Pet!;
        Assert.Equal(4, dresser.PetId);
        Assert.False(pet.CanMove);
        Assert.Same(dresser.transPets, pet.Transform.Parent);
        var entries = new List<float>();
        var before = pet.Transform.LocalPosition;
        float start = Time.GameTime;
        bool inAction = false;
        // Stopping at 21 seconds takes in the cues at 10, 15 and 20 and ends before the next one
        // would be due at 25.
        while (Time.GameTime - start < 21f)
        {
            game.RunFrames(1);
            bool now = pet.Animator!.IsInState(Pet.ACTION);
            // Only the change into the action state is recorded, so a trick that lasts many frames
            // counts once.
            if (now && !inAction) entries.Add(Time.GameTime - start);
            inAction = now;
        }

        Assert.Equal(before, pet.Transform.LocalPosition);
        Assert.Equal(3, entries.Count);
        // Rounding to whole seconds absorbs the frame step and the delay before the animator
        // enters the state.
        Assert.Equal(new[] { 10f, 15f, 20f }, entries.Select(t => MathF.Round(t)).ToArray());
    }
}
