using System.Collections;
using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Tweening;

namespace Lumora;

/// <summary>
/// The level camera of a <see cref="LobbyManager"/>: the introductions that sweep out to the far
/// end of the level and back before play starts, and the follow that keeps the hero's tower and
/// the next fight in view (zooming out for the boss, whose fight starts once the view is there).
/// </summary>
internal sealed class CameraDirector
{
    // How far inside the view's edges a beaten boss's body is kept, as a share of the view.
    private const float BOSS_VIEW_MARGIN = 0.2f;

    private readonly LobbyManager level;
    private bool bossFightStarted;

    public CameraDirector(LobbyManager level) => this.level = level;

    private CameraController? Camera => level.Camera;

    private List<Tower> Towers => level.listTower;

    /// <summary>A new round of play: the boss fight has to be reached again.</summary>
    public void ResetBossFight() => bossFightStarted = false;

    public IEnumerator IntroduceHorizontal()
    {
        if (Towers.Count == 0 || level.CurrentTower == null)
        {
            StartPlay();
            yield break;
        }
        Vector3 first;
        var boss = level.Boss;
        if (Towers.Count == 1)
        {
            if (boss == null)
            {
                StartPlay();
                yield break;
            }
            first = Midpoint(Towers[0].Transform.Position, boss.GameObject.Transform.Position) + level.CameraOffset;
        }
        else
        {
            yield return new WaitForSeconds(LobbyManager.INTRO_WAIT);
            first = boss != null
                ? Midpoint(Towers[^1].Transform.Position, boss.GameObject.Transform.Position) + level.CameraOffset
                : Midpoint(Towers[^1].Transform.Position, Towers[^2].Transform.Position) + level.CameraOffset;
        }
        Sweep(first);
    }

    public IEnumerator IntroduceVertical()
    {
        if (Towers.Count <= LobbyManager.INTRO_MIN_ROWS)
        {
            StartPlay();
            yield break;
        }
        yield return new WaitForSeconds(LobbyManager.INTRO_WAIT);
        Sweep(Midpoint(Towers[^1].Transform.Position, Towers[^2].Transform.Position) + level.CameraOffset);
    }

    /// <summary>Out to the far end of the level and back to the fight, then play starts.</summary>
    private void Sweep(Vector3 first)
    {
        if (Camera == null || level.CurrentTower == null || level.CurrentTowerPlayer == null)
        {
            StartPlay();
            return;
        }
        var second = Midpoint(level.CurrentTowerPlayer.Transform.Position, level.CurrentTower.Transform.Position) + level.CameraOffset;
        var cam = Camera.Transform;
        Tweens.Sequence()
            .AppendInterval(LobbyManager.INTRO_PAUSE)
            .Append(cam.TweenPosition(first, LobbyManager.INTRO_MOVE).SetEase(Ease.InQuad))
            .AppendInterval(LobbyManager.INTRO_PAUSE)
            .Append(cam.TweenPosition(second, LobbyManager.INTRO_MOVE).SetEase(Ease.OutQuad))
            .SetTarget(cam)
            .OnComplete(StartPlay);
    }

    public static void StartPlay()
    {
        var game = GameManager.Instance;
        if (game == null) return;
        game.UiController?.ShowIngame(true);
        game.GameStateController.ChangeState(GameState.IN_GAME);
    }

    private static Vector3 Midpoint(Vector3 a, Vector3 b) => (a + b) * 0.5f;

    public void FollowHorizontal()
    {
        var playerTower = level.CurrentTowerPlayer;
        if (Camera == null || playerTower == null) return;
        var data = level.levelManagerData;
        var boss = level.Boss;
        Vector3 target;
        if (boss != null && boss.IsDead)
        {
            target = boss.GameObject.Transform.Position + level.CameraOffset;
        }
        else if (boss == null || Towers.Count > 0)
        {
            if (level.CurrentTower == null) return;
            target = Midpoint(playerTower.Transform.Position, level.CurrentTower.Transform.Position) + level.CameraOffset;
            Camera.OrthographicSize = Approach(Camera.OrthographicSize, data.orthoSizeNormal);
        }
        else
        {
            // The offset's x is swapped for the boss view's own, still relative to the midpoint.
            target = Midpoint(playerTower.Transform.Position, boss.GameObject.Transform.Position) + (level.CameraOffset with { X = LobbyManager.BOSS_CAMERA_X });
            Camera.OrthographicSize = Approach(Camera.OrthographicSize, data.orthoSizeBoss);
            if (!bossFightStarted && MathF.Abs(Camera.OrthographicSize - data.orthoSizeBoss) <= LobbyManager.BOSS_SIZE_REACHED)
            {
                bossFightStarted = true;
                boss.EnterBossFight();
            }
        }
        Camera.Transform.Position = Approach(Camera.Transform.Position, target);
        if (boss != null && boss.IsDead && boss.GameObject.ActiveInHierarchy) KeepInView(boss.BodyPosition);
    }

    /// <summary>
    /// A beaten boss flies faster than the follow catches up: the view is pushed along, just enough to keep
    /// its body inside the side margins and under the top one (never down into the ground after a fall).
    /// </summary>
    private void KeepInView(Vector3 world)
    {
        var view = Camera!.Camera;
        var seen = view.WorldToViewportPoint(world);
        var kept = new Vector3(Math.Clamp(seen.X, BOSS_VIEW_MARGIN, 1f - BOSS_VIEW_MARGIN), MathF.Min(seen.Y, 1f - BOSS_VIEW_MARGIN), seen.Z);
        if (kept.X == seen.X && kept.Y == seen.Y) return;
        Camera.Transform.Position += view.ViewportToWorldPoint(seen) - view.ViewportToWorldPoint(kept);
    }

    public void FollowVertical()
    {
        if (level.OriginListTowerCount == LobbyManager.STILL_CAMERA_ROWS) return;
        if (Camera == null || level.CurrentTowerPlayer == null || level.CurrentTower == null) return;
        var target = Midpoint(level.CurrentTowerPlayer.Transform.Position, level.CurrentTower.Transform.Position) + level.CameraOffset;
        Camera.OrthographicSize = Approach(Camera.OrthographicSize, level.levelManagerData.orthoSizeNormal + LobbyManager.VERTICAL_SIZE_EXTRA);
        Camera.Transform.Position = Approach(Camera.Transform.Position, target);
    }

    private float FollowFactor => MathF.Min(1f, level.lerpFactor * Time.DeltaTime);

    private float Approach(float value, float target) => value + (target - value) * FollowFactor;

    private Vector3 Approach(Vector3 value, Vector3 target) => value + (target - value) * FollowFactor;
}
