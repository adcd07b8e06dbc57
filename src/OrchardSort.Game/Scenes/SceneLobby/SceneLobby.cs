using System.Collections;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// The lobby the result screen can lead back to: the play button with the level it will start, the garden
/// button back to the last result and the farm, the decorations, and the free-money badge.
/// </summary>
[SceneName("SceneLobby")]
public sealed class SceneLobby : SceneBase
{
    public const string Name = "SceneLobby";
    public const string KeyPlay = "Normal23";
    public const float ApearDelaySeconds = 1.1f;

    internal Button m_btnPlay = null!;
    internal Text m_textPlay = null!;
    internal Button m_btnGarden = null!;
    internal Button m_btnDeco = null!;
    internal Node m_objAlertCoinAds = null!;
    internal Node[] m_arrayObjApearEffect = Array.Empty<Node>();

    protected override void OnEnable()
    {
        base.OnEnable();
        ShellHooks.LanguageChanged += SetPlayText;
        Controller.User.m_eventChangeAlertCoinAds += RefreshAlertCoinAds;
        m_btnPlay.onClick += OnClickPlay;
        m_btnGarden.onClick += OnClickGarden;
        m_btnDeco.onClick += OnClickDeco;

        SoundManager.Instance.PlayBGM(SoundManager.SOUND_BGM_TYPE.bgm);
        Controller.User.CheckNewDate();

        foreach (var obj in m_arrayObjApearEffect) obj.SetActive(false);
        SetPlayText();
        RefreshAlertCoinAds();

        if (Data.User.userData.saveLocalData.isShowStartTutorial)
        {
            m_btnGarden.interactable = true;
            StartRoutine(ShowApearEffect());
        }
        else
        {
            m_btnGarden.interactable = false;
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        ShellHooks.LanguageChanged -= SetPlayText;
        Controller.User.m_eventChangeAlertCoinAds -= RefreshAlertCoinAds;
        m_btnPlay.onClick -= OnClickPlay;
        m_btnGarden.onClick -= OnClickGarden;
        m_btnDeco.onClick -= OnClickDeco;
    }

    public override void AndroidBackKey() => UIManager.Instance.OpenPopup<UIPopupExit>(0.9f, true, true);

    /// <summary>The level the play button starts: the board left in progress, else the open level.</summary>
    public static int GetPlayLevel()
    {
        var record = Save.Ingame.saveIngame;
        if (record.m_isPlaying && record.m_level > 0) return record.m_level;
        return Data.Level.GetLastOpenLevelData()?.level ?? 1;
    }

    private IEnumerator ShowApearEffect()
    {
        yield return new WaitForSeconds(ApearDelaySeconds);
        foreach (var obj in m_arrayObjApearEffect) obj.SetActive(true);
    }

    private void SetPlayText() =>
        ShellHooks.SetFinalText(m_textPlay, string.Format("{0} {1}", ShellHooks.Translate(KeyPlay), GetPlayLevel()));

    private void RefreshAlertCoinAds() => m_objAlertCoinAds.SetActive(Data.User.enableAlertCoinAds);

    private void OnClickPlay()
    {
        Controller.Level.SetLevel(GetPlayLevel());
        Controller.Ingame.SetData();
        SceneInit.EnterGame();
    }

    private static void OnClickDeco() => UIPopupDeco.Open();

    private void OnClickGarden()
    {
        var lastClear = Data.Level.GetLastClearLevelData();
        // With nothing cleared yet there is no result to go back to.
        if (lastClear == null || lastClear.saveData.state != LOCK_STATE.COMPLETE) return;
        Controller.Level.SetLevel(lastClear.level);
        UIManager.Instance.OpenPopup<UIPopupResult>(0.9f, true, true);
    }
}
