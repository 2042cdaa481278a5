/*
 * Checks how PlayerAnimator turns the keeper's movement into the Speed parameter and passes on the
 * carry pose. The scene is only a keeper with a controller and an Animator on a child, so movement
 * is made by changing the position between frames. Speed moves a sixth of the way to its target
 * each frame.
 */
using Shopfloor.Engine.Rendering;

namespace Shopfloor.Tests.Player;

public sealed class PlayerAnimatorTests : GameTest
{
    readonly GameObject _keeper;
    readonly Animator _animator;
    readonly PlayerAnimator _playerAnimator;

    public PlayerAnimatorTests()
    {
        _keeper = new GameObject(World, "Shop Keeper");
        _animator = new GameObject(World, "Model", _keeper.Transform).AddComponent<Animator>();
        _playerAnimator = _keeper.AddComponent<PlayerAnimator>().Initialize(_keeper.AddComponent<PlayerController>());
    }

    float Speed => _animator.GetFloat(AnimatorParameterKey.Speed);

    [Fact]
    public void AKeeperStandingAwayFromTheOriginBlendsTowardsWalkingOnceAndSettlesBack()
    {
        _keeper.Transform.Position = new Vector3(3f, 0f, 4f);

        Host.Step();
        // The first frame sees the jump from the origin, five units, as movement. The target is
        // capped at 1, so the blend becomes 1/6.
        Assert.Equal(1f / 6f, Speed, 4);

        Host.Step();
        // Standing still makes the target 0, leaving five sixths of the value: about 0.139.
        Assert.Equal(1f / 6f * 5f / 6f, Speed, 4);

        Host.Run(3f);
        Assert.True(Speed < 0.001f, $"blend {Speed}");
    }

    [Fact]
    public void WalkingAtFiveUnitsASecondBlendsTowardsTheDistanceMovedPerFrame()
    {
        for (int i = 0; i < 120; i++)
        {
            _keeper.Transform.Position += new Vector3(5f / 60f, 0f, 0f);
            Host.Step();
        }

        // The target is ten times the distance moved in a frame, about 0.833. After 120 frames the
        // remaining difference is negligible.
        Assert.Equal(5f / 60f * 10f, Speed, 3);
    }

    [Fact]
    public void TheCarryPoseFollowsTheCalls()
    {
        _playerAnimator.SetCarryItem(true);
        Assert.True(_animator.GetBool(AnimatorParameterKey.Carry));
        _playerAnimator.SetCarryItem(false);
        Assert.False(_animator.GetBool(AnimatorParameterKey.Carry));
    }
}
