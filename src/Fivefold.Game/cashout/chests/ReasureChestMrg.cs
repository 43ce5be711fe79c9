using System.Collections;
using System.Numerics;
using Brivo.ToolUtil;
using Fivefold.Engine.Core;
using Fivefold.Engine.Timing;
using Fivefold.Engine.UI;
using MusicUtil = Brivo.ToolUtil.MusicUtil;

namespace Brivo.CashOut;

/// <summary>
/// The treasure chest show: four chests fly in and show their amounts, shut after 3 s and gather
/// in the middle, then shuffle to new places; the player opens one for a rewarded ad, and the close
/// button appears once a chest was tried. The homes are taken from the first show and kept, so a
/// show closed halfway never leaves the chests a new home.
/// </summary>
public sealed class ReasureChestMrg : Behaviour
{
    private const string TAG = "<Brivo>  ReasureChestMrg";
    private const float FlyInStagger = 0.4f;
    private const float RevealSeconds = 3f;
    private const float GatherSeconds = 2f;

    public ReasureChest?[] _reasureChests = [];

    /// <summary>The chests' homes.</summary>
    public List<Vector3> _pos = [];

    public Button? _closeBtn;

    /// <summary>Where the chests fly in from.</summary>
    public Transform? _startpos;

    protected override void OnEnable() => _closeBtn?.GameObject.SetActive(false);

    protected override void OnDisable() => StopAllCoroutines();

    /// <summary>Runs the show from the beginning; <paramref name="pos"/> is the caller's object, not used.</summary>
    public void ReasureChestsAnim(Transform? pos)
    {
        StopAllCoroutines();
        bool firstShow = _pos.Count != _reasureChests.Length;
        if (firstShow)
            _pos.Clear();
        int shown = 0;
        for (int k = 0; k < _reasureChests.Length; k++)
        {
            if (_reasureChests[k] is not { } chest)
                continue;
            if (firstShow)
                _pos.Add(chest.SetSelfPos());
            chest.GameObject.SetActive(false);
            if (_startpos is not null)
                chest.Transform.Position = _startpos.Position;
            chest.GameObject.SetActive(true);
            chest.MoveAnim(k * FlyInStagger, _pos[k]);
            if (chest.GameObject.ActiveSelf)
                shown++;
        }
        LogUtility.instance.Log($"{TAG} show with {shown} of {_reasureChests.Length} chests");
        // With no chest to open there is nothing to wait for: the show can be closed at once.
        if (shown == 0)
            OnCilck();
        StartCoroutine(Shut());
    }

    /// <summary>A chest was tried: the show may be closed now.</summary>
    public void OnCilck() => _closeBtn?.GameObject.SetActive(true);

    /// <summary>The close button: the show goes away.</summary>
    public void OnClose()
    {
        MusicUtil.Instance.PlayEffectMusic("DL_Btn", false);
        GameObject.SetActive(false);
        MessageCenter.DispatchMessage(CashOutInfo.ReasureChestSetStartTime, null);
    }

    private IEnumerator Shut()
    {
        yield return new WaitForSeconds(RevealSeconds);
        foreach (var chest in _reasureChests)
            chest?.SetReasureChest();
        yield return new WaitForSeconds(GatherSeconds);
        int[] order = Tool.RandomTheNum(_reasureChests.Length);
        for (int i = 0; i < _reasureChests.Length; i++)
            _reasureChests[i]?.MoveTo(_pos[order[i]]);
    }
}
