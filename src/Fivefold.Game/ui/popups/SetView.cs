using Fivefold.Engine.Core;
using Fivefold.Engine.Rendering;
using Fivefold.Engine.UI;
using ToolUtil;

/// <summary>The settings popup: the sound and vibration switches, a restart, and close.</summary>
public sealed class SetView : GamePopup
{
    public Sprite? SoundOnSprite;

    public Sprite? SoundOffSprite;

    public GameObject? SoundBtn;

    public Sprite? ShakeOnSprite;

    public Sprite? ShakeOffSprite;

    public GameObject? ShakeBtn;

    private static MusicUtil Music => MusicUtil.Instance;

    protected override void Start()
    {
        UpdateSoundBtn();
        UpdateShakeBtn();
    }

    /// <summary>The sound icon follows the effects switch.</summary>
    public void UpdateSoundBtn() => ShowIcon(SoundBtn, Music.MusicInfo.IsEffectMusic ? SoundOnSprite : SoundOffSprite);

    public void UpdateShakeBtn() => ShowIcon(ShakeBtn, Music.MusicInfo.IsShake ? ShakeOnSprite : ShakeOffSprite);

    /// <summary>Flips the effects switch and the music switch, each from its own state.</summary>
    public void OnClickSoundBtn()
    {
        PlayClick();
        var music = Music;
        music.SetEffectMusicSwitch(!music.MusicInfo.IsEffectMusic);
        music.SetBgMusicSwitch(!music.MusicInfo.IsBgMusic);
        if (music.MusicInfo.IsBgMusic)
            music.PlayBGMusic(MusicName.game_background);
        UpdateSoundBtn();
    }

    public void OnClickShakeBtn()
    {
        PlayClick();
        Music.SetShakeSwitch(!Music.MusicInfo.IsShake);
        UpdateShakeBtn();
    }

    /// <summary>Starts a new board and closes the popup in the same tap.</summary>
    public void OnClickResetBtn()
    {
        if (!IsOpen)
            return;
        PlayClick();
        EventDispatcher.Global.DispatchEvent(EventEnum.Replay);
        CloseSetView();
    }

    public void OnClickCloseBtn()
    {
        PlayClick();
        CloseSetView();
    }

    public void CloseSetView() => ClosePopup(resume: true);

    private static void ShowIcon(GameObject? button, Sprite? icon)
    {
        if (button?.GetComponent<Image>() is { } image && icon is not null)
            image.Sprite = icon;
    }
}
