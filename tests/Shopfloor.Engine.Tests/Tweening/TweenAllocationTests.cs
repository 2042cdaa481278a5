/*
 * Checks that the tween system allocates no managed memory per frame once its pools are warm. The
 * test sets 1000 transforms animating endlessly through StartEndless, then runs a local Frame
 * function that kills, starts, chains and completes tweens on eight other transforms. The first
 * 300 frames fill the pools, and the next 600 run inside AllocationMeter.Measure. Two last
 * assertions prove that the measured frames did real work.
 */
using System.Numerics;
using Shopfloor.Engine.Tweening;

namespace Shopfloor.Engine.Tests.Tweening;

[Collection(AllocationCollection.Name)]
public class TweenAllocationTests
{
    static readonly Vector3[] Waypoints = { new(2f, 3f, 0f), new(4f, 0f, 0f) };

    [Fact]
    public void Running_and_starting_tweens_allocates_nothing_once_the_pools_are_warm()
    {
        var f = new TweenFixture(1f / 60f);
        var running = new Transform[1000];
        for (int i = 0; i < running.Length; i++)
        {
            running[i] = f.Make($"Running {i}");
            StartEndless(f, running[i], i);
        }
        var churned = new Transform[8];
        for (int i = 0; i < churned.Length; i++)
            churned[i] = f.Make($"Churned {i}");
        int completions = 0;
        // Built once and reused, because a lambda created in each frame would itself be counted as
        // an allocation.
        Action onComplete = () => completions++;

        void Frame(int frame)
        {
            Transform t = churned[frame % churned.Length];
            t.KillTweens();
            t.TweenScale(1f + frame % 3, 0.05f).SetEase(Ease.OutBack).OnComplete(onComplete);
            t.TweenPath(Waypoints, 0.1f).SetDelay(0.02f);
            f.Tweens.Sequence()
                .Append(t.TweenLocalMoveY(1f, 0.05f))
                .AppendInterval(0.02f)
                .Join(t.TweenLocalRotate(new Vector3(0f, 90f, 0f), 0.05f))
                .AppendCallback(onComplete);
            // The transform three ahead was last restarted five frames ago, about 0.083 s, so its
            // 0.1 s path is still running and gets completed early.
            if (frame % 50 == 0)
                f.Tweens.Complete(churned[(frame + 3) % churned.Length]);
            f.Step();
        }

        for (int frame = 0; frame < 300; frame++)
            Frame(frame);
        int before = completions;
        int next = 300;
        long allocated = AllocationMeter.Measure(() =>
        {
            // The counter lives outside the lambda, so frame numbers run on from 300 and the
            // rotation through the transforms is unbroken.
            for (int end = next + 600; next < end; next++)
                Frame(next);
        });

        Assert.Equal(0, allocated);
        // Each frame starts two animations that report completion, a scale and a sequence, so
        // passing 600 takes more than one kind finishing.
        Assert.True(completions - before > 600, $"only {completions - before} completions ran");
        Assert.True(f.Tweens.ActiveCount >= 1000);
    }

    static void StartEndless(TweenFixture f, Transform t, int i)
    {
        switch (i % 6)
        {
            case 0:
                t.TweenLocalMoveY(1f, 1f + i % 7 * 0.1f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);
                break;
            case 1:
                t.TweenScale(1.2f, 0.5f).SetEase(Ease.OutBack).SetLoops(-1, LoopType.Yoyo);
                break;
            case 2:
                t.TweenLocalRotate(new Vector3(0f, 360f, 0f), 6f, RotateMode.LocalAxisAdd).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
                break;
            case 3:
                t.GameObject.AddComponent<Swatch>().TweenColor(Color.Clear, 0.7f).SetLoops(-1, LoopType.Yoyo);
                break;
            case 4:
                t.TweenJump(new Vector3(1f, 0f, 0f), 2f, 2, 0.8f).SetLoops(-1, LoopType.Restart);
                break;
            default:
                f.Tweens.Sequence()
                    .Append(t.TweenScale(1.5f, 0.3f))
                    .Append(t.TweenPunchScale(new Vector3(0.2f), 0.2f))
                    .AppendInterval(0.1f)
                    .SetLoops(-1);
                break;
        }
    }
}
