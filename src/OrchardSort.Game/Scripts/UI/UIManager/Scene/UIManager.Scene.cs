using System.Collections;
using System.Reflection;
using OrchardSort.Engine;

namespace OrchardSort;

public sealed partial class UIManager
{
    private const float CloseBlackLimit = 3f;
    private const float ShowNextSceneLimit = 3f;

    private FADE_STATE m_sceneFadeState = FADE_STATE.NONE;
    private Action? m_onCompleteOpenScene;
    private Action? m_onBackKeyScene;
    private Action? m_onFocusScene;
    private Action? m_onDefocusScene;
    private Routine? m_routineScene;

    internal UIFadeOutIn fadeOutIn = null!;
    internal UIChangeSceneEffect changeSceneEffect = null!;

    public FADE_STATE SceneFadeState => m_sceneFadeState;

    /// <summary>True while a scene change runs (covered or not).</summary>
    public bool IsChangingScene => m_routineScene is { IsDone: false };

    public UIFadeOutIn FadeOutIn => fadeOutIn;

    public UIChangeSceneEffect ChangeSceneEffect => changeSceneEffect;

    /// <summary>The engine name of a scene class, or null when it carries no <see cref="SceneNameAttribute"/>.</summary>
    public static string? GetSceneName(Type type) => type.GetCustomAttribute<SceneNameAttribute>(inherit: true)?.name;

    /// <summary>With the change-scene effect (<paramref name="withFade"/>) or with no cover at all.</summary>
    public void SetScene<T>(bool withFade, Action? onCompleteFadeOut = null, Action? onCompleteFadeIn = null) where T : SceneBase
    {
        if (!CanChangeTo(typeof(T), out var name)) return;
        m_routineScene = StartRoutine(withFade
            ? EffectChange(name, false, null, onCompleteFadeOut, onCompleteFadeIn)
            : PlainChange(name, onCompleteFadeOut));
    }

    /// <summary>
    /// Behind black: the caller works while the screen is covered, says when the black may be lifted
    /// (<paramref name="isCloseBlack"/>, given at most 3 s) and when the next scene may come in.
    /// </summary>
    public void SetScene<T>(Func<bool>? isCloseBlack, Func<bool>? isShowNextScene, Action? onCompleteFadeOut = null,
        Action? onCompleteFadeIn = null) where T : SceneBase
    {
        if (!CanChangeTo(typeof(T), out var name)) return;
        m_routineScene = StartRoutine(BlackChange(name, isCloseBlack, isShowNextScene, onCompleteFadeOut, onCompleteFadeIn));
    }

    /// <summary>Behind the change-scene effect, waiting at most 3 s for <paramref name="isShowNextScene"/>.</summary>
    public void SetSceneWithFadeEffect<T>(Func<bool>? isShowNextScene, Action? onCompleteFadeOut = null,
        Action? onCompleteFadeIn = null) where T : SceneBase
    {
        if (!CanChangeTo(typeof(T), out var name)) return;
        m_routineScene = StartRoutine(EffectChange(name, true, isShowNextScene, onCompleteFadeOut, onCompleteFadeIn));
    }

    public void SetActionOpenSceneComplete(Action? onCompleteOpenScene, Action? onBackKeyScene, Action? onFocusScene,
        Action? onDefocusScene)
    {
        m_onCompleteOpenScene = onCompleteOpenScene;
        m_onBackKeyScene = onBackKeyScene;
        m_onFocusScene = onFocusScene;
        m_onDefocusScene = onDefocusScene;
    }

    /// <summary>Drops the hooks of a scene that is going away, unless another scene has registered since.</summary>
    internal void ReleaseSceneHooks(object owner)
    {
        if (!ReferenceEquals(m_onCompleteOpenScene?.Target, owner) && !ReferenceEquals(m_onBackKeyScene?.Target, owner) &&
            !ReferenceEquals(m_onFocusScene?.Target, owner) && !ReferenceEquals(m_onDefocusScene?.Target, owner))
            return;
        SetActionOpenSceneComplete(null, null, null, null);
    }

    private bool CanChangeTo(Type type, out string name)
    {
        name = GetSceneName(type) ?? "";
        if (name.Length == 0)
        {
            Log.Error($"Scene change refused: {type.Name} has no scene name");
            return false;
        }
        if (!SceneManager.IsRegistered(name))
        {
            // Going ahead would strand the player on the empty scene.
            Log.Error($"Scene change refused: scene {name} is not registered");
            return false;
        }
        if (IsChangingScene)
        {
            // Two changes side by side would load scenes over each other and leave the covers in a muddle.
            Log.Error($"Scene change to {name} refused: another change is running");
            return false;
        }
        SceneEmpty.Register();
        return true;
    }

    private IEnumerator PlainChange(string name, Action? onCompleteFadeOut)
    {
        yield return SceneManager.LoadSceneAsync(SceneEmpty.Name);
        onCompleteFadeOut?.Invoke();
        yield return SceneManager.LoadSceneAsync(name);
        m_onCompleteOpenScene?.Invoke();
        ReleaseUnused();
    }

    private IEnumerator BlackChange(string name, Func<bool>? isCloseBlack, Func<bool>? isShowNextScene,
        Action? onCompleteFadeOut, Action? onCompleteFadeIn)
    {
        m_sceneFadeState = FADE_STATE.FADE_OUT;
        fadeOutIn.FadeOut(null);
        yield return SceneManager.LoadSceneAsync(SceneEmpty.Name);

        onCompleteFadeOut?.Invoke();
        yield return Wait(isCloseBlack, CloseBlackLimit);
        yield return Wait(isShowNextScene, 0f);

        fadeOutIn.FadeOut(null);
        yield return SceneManager.LoadSceneAsync(name);

        ReleaseUnused();
        yield return null;

        m_sceneFadeState = FADE_STATE.FADE_IN;
        var uncovered = false;
        fadeOutIn.ShowFadeIn(() =>
        {
            onCompleteFadeIn?.Invoke();
            uncovered = true;
        }, fadeOutIn.m_fadeTime);
        while (!uncovered) yield return null;

        m_onCompleteOpenScene?.Invoke();
        m_sceneFadeState = FADE_STATE.NONE;
    }

    private IEnumerator EffectChange(string name, bool withWait, Func<bool>? isShowNextScene, Action? onCompleteFadeOut,
        Action? onCompleteFadeIn)
    {
        m_sceneFadeState = FADE_STATE.FADE_OUT;
        yield return changeSceneEffect.PlayHide();
        yield return SceneManager.LoadSceneAsync(SceneEmpty.Name);

        onCompleteFadeOut?.Invoke();
        if (withWait) yield return Wait(isShowNextScene, ShowNextSceneLimit);

        yield return SceneManager.LoadSceneAsync(name);

        ReleaseUnused();
        yield return null;

        m_sceneFadeState = FADE_STATE.FADE_IN;
        yield return changeSceneEffect.PlayAppear();

        onCompleteFadeIn?.Invoke();
        m_onCompleteOpenScene?.Invoke();
        m_sceneFadeState = FADE_STATE.NONE;
    }

    /// <summary>Polls <paramref name="predicate"/> once a frame until it holds or, with a limit, the real seconds run out.</summary>
    private static IEnumerator Wait(Func<bool>? predicate, float limit)
    {
        if (predicate == null) yield break;
        var start = Time.realtimeSinceStartup;
        while (!predicate())
        {
            if (limit > 0f && Time.realtimeSinceStartup - start > limit) yield break;
            yield return null;
        }
    }

    private static void ReleaseUnused()
    {
        SceneManager.UnloadUnusedAssets();
        GC.Collect();
    }
}
