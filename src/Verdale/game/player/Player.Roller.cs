using System.Numerics;
using Sward.Scenes;
using Sward.Tasks;
using Sward.Tweens;

namespace Verdale.Game;

/// <summary>
/// The roll's life around its growth: a fresh roll from the template, a full roll replaced at once and thrown onto
/// the back in one second, and a roll broken by a saw.
/// </summary>
public sealed partial class Player
{
    /// <summary>Whether <see cref="CurrentRoller"/> holds a roll that is not destroyed or about to be.</summary>
    private bool HasLiveRoller =>
        CurrentRoller.IsAlive() && !CurrentRoller.GameObject.IsDestroyRequested;

    /// <summary>A fresh, initialised, active copy of <paramref name="origin"/> in its place under the same parent.</summary>
    private static GrassRoller CreateNewRoller(GrassRoller origin)
    {
        var parent = origin.Transform.Parent;
        var localPosition = origin.Transform.LocalPosition;
        var roller = origin.World.Instantiate(origin, parent);
        roller.Transform.LocalPosition = localPosition;
        roller.Transform.LocalEulerAngles = Vector3.Zero;
        roller.Initialize();
        roller.GameObject.SetActive(true);
        roller.GameObject.Name = "Roller";
        return roller;
    }

    private void InitRoller() => CurrentRoller = CreateNewRoller(_rollerPrefab!);

    private void UpdateRoller()
    {
        if (!HasLiveRoller)
        {
            return;
        }

        var roller = CurrentRoller!;
        if (IsPlayerArraivedGoal && roller.GameObject.ActiveSelf)
        {
            roller.GameObject.SetActive(false);
        }

        if (IsRollerChanging || !roller.IsFull)
        {
            return;
        }

        IsRollerChanging = true;
        ChangeCurrentRoller(DestroyCancellationToken).Forget();
    }

    private async Task ChangeCurrentRoller(CancellationToken token)
    {
        var full = CurrentRoller!;
        CurrentRoller = CreateNewRoller(_rollerPrefab!);
        await StackRoller(full.GameObject, token);
        RollerCount += 1;
        _stacker!.Add();
        IsRollerChanging = false;
    }

    /// <summary>Throws <paramref name="go"/> onto the back: a jump, then a shrink into the back, one second in all.</summary>
    private async Task StackRoller(GameObject go, CancellationToken token)
    {
        var roll = go.Transform;
        var jump = World.Tweens.Sequence()
            .Append(roll.LocalJumpTo(_jumpPoint, 5f, 1, 0.5f).LinkTo(go))
            .LinkTo(go);
        await jump.ToAsyncTask(token);

        // One sequence for the three, so a single await resumes on the frame loop when they end together.
        var shrink = World.Tweens.Sequence()
            .Append(roll.LocalMoveTo(_backPoint, 0.5f).WithEase(Ease.OutQuart).LinkTo(go))
            .Join(roll.ScaleTo(Vector3.Zero, 0.5f).WithEase(Ease.OutQuart).LinkTo(go))
            .Join(roll.LocalRotateTo(new Vector3(0f, 0f, 90f), 0.5f).WithEase(Ease.OutBack).LinkTo(go))
            .LinkTo(go);
        await shrink.ToAsyncTask(token);
        World.Destroy(go);
    }

    /// <summary>A saw hit: breaks the current roll, if there is a live one.</summary>
    private void HitSaw()
    {
        if (HasLiveRoller)
        {
            BreakCurrentRoller();
        }
    }

    private void BreakCurrentRoller()
    {
        IsRollerChanging = true;
        BreakCurrentRoller(DestroyCancellationToken).Forget();
    }

    /// <summary>Bursts the current roll on the ground, and a fresh one takes its place 100 ms later; a broken roll is not counted.</summary>
    private async Task BreakCurrentRoller(CancellationToken token)
    {
        var roller = CurrentRoller!;
        roller.StopCut = true;
        var parent = roller.Transform.Parent;
        var position = roller.Transform.LocalPosition;
        var groundY = _groundPosition?.LocalPosition.Y ?? position.Y;

        var template = _breakEffect.ForGrade(roller.Grade);
        if (template is not null)
        {
            var effect = World.Instantiate(template, parent);
            effect.Transform.LocalPosition = new Vector3(position.X, groundY, position.Z);
            effect.Play();
        }

        World.Destroy(roller.GameObject);
        await World.Tasks.Delay(0.1f, token);
        CurrentRoller = CreateNewRoller(_rollerPrefab!);
        IsRollerChanging = false;
    }
}
