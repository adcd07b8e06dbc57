using System.Collections;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>The consent screens: the Korean one for players in Korea, else the EU one, shown until consent is stored.</summary>
[SceneName("SceneTerm")]
public sealed class SceneTerm : SceneBase
{
    public const string Name = "SceneTerm";

    internal Node m_objKorean = null!;
    internal Node m_objEurope = null!;

    protected override void OnEnable()
    {
        base.OnEnable();
        m_objKorean.SetActive(false);
        m_objEurope.SetActive(false);
        if (Controller.User.IsCheckKRTerm()) m_objKorean.SetActive(true);
        else if (Controller.User.IsCheckEUTerm()) m_objEurope.SetActive(true);
        else
        {
            // Reached with nothing left to agree to (both stored meanwhile): there is nothing to show here.
            Log.Info("SceneTerm: no consent due, entering the game");
            StartRoutine(EnterGameWhenFree());
        }
    }

    private static IEnumerator EnterGameWhenFree()
    {
        while (UIManager.Instance.IsChangingScene) yield return null;
        SceneInit.EnterGame();
    }

    // Leaving the consent unanswered is not a way into the game.
    public override void AndroidBackKey() { }

    /// <summary>Stores a consent flag at once, so a crash right after agreeing does not ask again.</summary>
    internal static void StoreConsent(string key)
    {
        Platform.Preferences.SetInt(key, 1);
        Platform.Preferences.Save();
        // The adverts start only now that the player has agreed.
        if (!Controller.User.IsConsentDue()) AdManager.Instance.OnConsentGiven();
    }
}
