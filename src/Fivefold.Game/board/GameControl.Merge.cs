using System.Collections;
using System.Numerics;
using Brivo.CashOut;
using Brivo.ToolUtil;
using Fivefold.Engine.Core;
using Fivefold.Engine.Rendering;
using Fivefold.Engine.Timing;
using Fivefold.Engine.Tweening;
using Fivefold.Engine.UI;
using GameInfo;
using PlayerInfo;
using ToolUtil;
using MusicName = ToolUtil.MusicName;
using MusicUtil = ToolUtil.MusicUtil;

public sealed partial class GameControl
{
    private const float RewardDelay = 0.5f;

    private static readonly WaitForSecondsRealtime MergeStartWait = new(0.01f);

    /// <summary>Merge slides that have ended, reused by the next merges.</summary>
    private readonly Stack<CubeSlide> _slides = new();

    /// <summary>The argument list of the experience event, filled anew by each merge.</summary>
    private readonly object[] _expArguments = new object[1];

    /// <summary>Reward steps that have run, reused by the next merges.</summary>
    private readonly Stack<RewardStep> _rewardSteps = new();

    /// <summary>The merge sequence: absorbs adjacent power cards, merges the list into the tapped cell and schedules the reward step.</summary>
    public IEnumerator compound(List<Vector2> sameList)
    {
        for (int i = 0; i < sameList.Count; i++)
            checkPowerCard(sameList[i], sameList);
        if (sameList.Count < 2)
            yield break;

        yield return MergeStartWait;
        ClearALLPathIndex();
        TwoCombo = sameList.Count == 2 ? TwoCombo + 1 : 0;
        // Power cards count for the reward of the merge that swallowed them, not for later ones.
        CallPowerPP = false;
        CallPowerAM = false;

        int n = sameList.Count;
        if (checkClickIndex(sameList))
        {
            foreach (var cell in sameList)
            {
                if (cell == OnClickIndex)
                    MergeInto(cell, n);
                else
                    Absorb(cell);
            }
        }
        OnClickIndex = BoardCell.None;

        if (PlayerDataInfo.isNewGuide)
            yield break;
        var step = _rewardSteps.Count > 0 ? _rewardSteps.Pop() : new RewardStep(this);
        step.Outcome = new RewardDecision.Merge(n, CurrType, CallPowerPP, CallPowerAM);
        WaitToDoSomething.Instance.WaitForTimeToDo(RewardDelay, RewardStep.RunAction, step);
    }

    /// <summary>The reward step of one merge, handed to the delayed call instead of a closure and reused.</summary>
    private sealed class RewardStep(GameControl owner)
    {
        public static readonly Action<RewardStep> RunAction = static step => step.Run();

        public RewardDecision.Merge Outcome { get; set; }

        private void Run()
        {
            var outcome = Outcome;
            owner._rewardSteps.Push(this);
            DecideReward(outcome);
        }
    }

    private void MergeInto(Vector2 cell, int groupSize)
    {
        MusicUtil.Instance.PlayEffectMusic(MusicName.Boom_2048, false);
        var record = CellAt(cell);
        int v = record.CUBE_TYPE;
        if (v == CubeConfig.PowerPP)
        {
            v = ClearType;
            CallPowerPP = true;
        }
        else if (v == CubeConfig.PowerAM)
        {
            v = ClearType;
            CallPowerAM = true;
        }
        _expArguments[0] = BoxedAmount.Of((float)v * groupSize);
        EventDispatcher.Global.DispatchEvent(EventEnum.AddExp, _expArguments);
        record.CUBE_TYPE = v + 1;
        CurrType = v + 1;
        var view = ViewAt(cell);
        var board = GameView.instance!;
        board.UpdateCube(record, view, false);
        var gold = view.Transform.Find("Gold");
        if (gold is not null)
            board.PutGoToMoneyList(gold.GameObject);
        if (v + 1 > board._Top)
            board._Top = v + 1;
        TweenAppend(view.Transform, OnClickIndex, false);
    }

    private void Absorb(Vector2 cell)
    {
        int value = ValueAt(cell);
        if (value == CubeConfig.PowerPP)
            CallPowerPP = true;
        else if (value == CubeConfig.PowerAM)
            CallPowerAM = true;
        TweenAppend(ViewAt(cell).Transform, OnClickIndex, true);
        ClearIndex(cell);
    }

    private static GameObject ViewAt(Vector2 cell) => Views[BoardCell.Col(cell)][BoardCell.Row(cell)];

    public bool checkClickIndex(List<Vector2> sameList) => sameList.Contains(OnClickIndex);

    public void ClearIndex(Vector2 _index)
    {
        int col = BoardCell.Col(_index);
        if (col is >= 0 and < 5)
            Grid[col][BoardCell.Row(_index)].CUBE_TYPE = 0;
    }

    /// <summary>
    /// Slides a cube into the merge target and shrinks it; the merged cube itself gets a hit effect.
    /// A sliding cube keeps its face and number and is drawn over the cubes it slides onto, the
    /// target's new number included, until it has arrived.
    /// </summary>
    public void TweenAppend(Transform _transform, Vector2 _target, bool clear)
    {
        if (clear)
        {
            var face = GameView.FaceOf(_transform.GameObject);
            SetSprite(face.PathWay, null);
            SetSprite(face.PathWay0, null);
            SlidingCubeLayers.Lift(face);
        }
        var targetPosition = new Vector3(BoardCell.Col(_target), BoardCell.Row(_target), 0f);
        var slide = _slides.Count > 0 ? _slides.Pop() : new CubeSlide();
        slide.Set(this, _transform, targetPosition, clear);
        // Aimed at the cube as a whole, so that stopping the cube's tweens stops its landing too.
        var sequence = World.Tweens.Sequence().SetTarget(_transform.GameObject);
        sequence.Append(_transform.TweenScale(new Vector3(0.8f, 0.8f, 1f), 0.1f).OnComplete(CubeSlide.Shrunk, slide));
        sequence.Join(_transform.TweenLocalMove(targetPosition, 0.2f));
        sequence.OnComplete(CubeSlide.Arrived, slide).OnKill(CubeSlide.Ended, slide);
    }

    /// <summary>One cube sliding into a merge, handed to its tween callbacks instead of closures and reused by later merges.</summary>
    private sealed class CubeSlide
    {
        public static readonly Action<CubeSlide> Shrunk = static slide => slide.OnShrunk();
        public static readonly Action<CubeSlide> Arrived = static slide => slide.OnArrived();
        public static readonly Action<CubeSlide> Ended = static slide => slide.OnEnded();

        private GameControl _owner = null!;
        private Transform _cube = null!;
        private Vector3 _target;
        private bool _clear;

        public void Set(GameControl owner, Transform cube, Vector3 target, bool clear)
        {
            _owner = owner;
            _cube = cube;
            _target = target;
            _clear = clear;
        }

        private void OnShrunk()
        {
            _cube.LocalScale = GameConfig.Coin_Sacles;
            if (!_clear)
                _owner.SpawnHitEffect(_target);
        }

        private void OnArrived()
        {
            if (_clear)
            {
                var face = GameView.FaceOf(_cube.GameObject);
                ClearCubeFace(face);
                SetSprite(face.Sprite, null);
                SlidingCubeLayers.PutBack(face);
            }
            _cube.LocalRotation = Quaternion.Identity;
            _cube.LocalScale = GameConfig.Coin_Sacles;
        }

        // Completed or killed, the slide is over: it goes back for the next merge.
        private void OnEnded()
        {
            _cube = null!;
            _owner._slides.Push(this);
        }
    }

    private static void ClearCubeFace(CubeFaces.Face cube)
    {
        SetSprite(cube.PathWay, null);
        SetSprite(cube.PathWay0, null);
        if (cube.Label is { } label)
            label.Text = string.Empty;
        SetSprite(cube.Circle, null);
    }

    private void SpawnHitEffect(Vector3 localPosition)
    {
        var template = ShowHitEffect();
        var board = GameView.instance;
        if (template is null || board is null)
            return;
        _hitEffects.Play(template, board.Transform, localPosition);
    }

    /// <summary>One of the seven hit-effect templates, drawn at random.</summary>
    public GameObject? ShowHitEffect()
    {
        var assets = AssetConfig.instance;
        if (assets is null)
            return null;
        return CATool.GetRandom(0, 6) switch
        {
            0 => assets.SpikyExplosionFire,
            1 => assets.StarBurst2D,
            2 => assets.StunExplosion,
            3 => assets.FireworkGreen,
            4 => assets.FireworkPurple,
            5 => assets.FireworkRed,
            _ => assets.FireworkYellow,
        };
    }

    private static void DecideReward(RewardDecision.Merge merge)
    {
        var reward = RewardDecision.Choose(merge, PlayerDataInfo.CanCallFreePP, PlayerDataInfo.CanCallFreeAM, CashOutInstance.CanOpenRecvieView, static () => CATool.GetRandom(0, 100));
        if (reward is not { } evt)
            return;
        // A welcome reward is spent only now that the popup will really show it.
        if (evt == EventEnum.FreePP)
        {
            PlayerDataInfo.CanCallFreePP = false;
            LocalDataModel.SetLocalDataByKey(LocalDataKey.CanCallFreePP, false);
        }
        else if (evt == EventEnum.FreeAM)
        {
            PlayerDataInfo.CanCallFreeAM = false;
            LocalDataModel.SetLocalDataByKey(LocalDataKey.CanCallFreeAM, false);
        }
        EventDispatcher.Global.DispatchEvent(evt);
    }
}
