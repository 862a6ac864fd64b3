using System.Diagnostics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Timing;
using PocketBistro.Engine.UI;
using PocketBistro.Game.Data;
using PocketBistro.Game.Keys;
using PocketBistro.Game.UIPanel;
using PocketBistro.Game.Utils.Audio;
using PocketBistro.Game.Utils.Popups;

namespace PocketBistro.Game.Utils.Loading;

/// <summary>
/// Changes scenes behind an optional loading canvas whose bar fills in two phases: the scene load
/// up to 70 %, then the new scene's own preparation until it reports itself complete. Also ends
/// the start-up: once the player's data has loaded it leads into the home scene, through the
/// introduction on the very first start.
/// </summary>
public sealed class LoadingManager : Component
{
    private const string FirstTimeKey = "FirstTime";
    private const float MinimumDisplaySeconds = 0.5f;

    /// <summary>Longest the loading screen stays up, past its minimum, for the next scene's pictures to be painted behind it.</summary>
    private const float PicturesWaitSeconds = 3f;

    /// <summary>How long the start-up screen shows before the home scene, for a returning player.</summary>
    public const float StartupPauseSeconds = 2f;

    /// <summary>Template of the loading canvas (holds a slider somewhere inside).</summary>
    public SceneObject? prefabLoadingCanvas;

    public SceneObject? loadingCanvas;
    public Slider? progressBar;
    public TextLabel? progressText;

    /// <summary>The loading screen's line, which names where the load leads; optional.</summary>
    public TextLabel? hintText;

    private SceneLoadOperation? _sceneLoadingOp;
    private SceneLoadOperation? _prepared;
    private int _prefetchSession;
    private int _loadNumber;
    private float _dataLoadProgress;
    private bool _isLoading;
    private double _loadStartTime;

    public static LoadingManager? Instance => WorldSingleton<LoadingManager>.Current;

    /// <summary>Raised each time a load finishes.</summary>
    public event Action? OnLoadingComplete;

    public bool IsLoading => _isLoading;

    public float DataLoadProgress => _dataLoadProgress;

    /// <summary>
    /// Stopwatch stamp of the moment the splash's minimum time was over, so a frame report can
    /// tell how soon home followed; 0 until then, and on a first start (which shows the introduction instead).
    /// </summary>
    public long SplashMinimumEndedAt { get; private set; }

    protected override void OnCreate()
    {
        if (Instance is { } existing && existing != this)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }

        WorldSingleton<LoadingManager>.Set(this);
        SceneObject.MarkPersistent(SceneObject);
        var data = DataManager.Instance;
        if (data is { IsDataLoaded: true }) OnDataLoaded();
        else if (data != null) data.onDataLoaded += OnDataLoaded;

        if (prefabLoadingCanvas == null)
        {
            SceneObject.World.Log.Error("Loading canvas template not found: scenes will change without a loading screen.");
            return;
        }

        loadingCanvas = SceneObject.Instantiate(prefabLoadingCanvas);
        loadingCanvas.SetActive(false);
        SceneObject.MarkPersistent(loadingCanvas);
        progressBar = loadingCanvas.GetComponentInChildren<Slider>(includeInactive: true);
        hintText ??= loadingCanvas.Find(LoadingCanvas.HintName)?.GetComponent<TextLabel>();
    }

    protected override void OnDestroy()
    {
        var data = DataManager.Instance;
        if (data != null) data.onDataLoaded -= OnDataLoaded;
    }

    /// <summary>Starts changing to <paramref name="sceneName"/>; dropped while another load is running.</summary>
    public void LoadSceneWithLoading(string sceneName, bool allowLoading)
    {
        if (_isLoading) return;
        _isLoading = true;
        StartRoutine(SceneAndDataLoading(sceneName, allowLoading));
    }

    public void NotifyDataComplete()
    {
        SceneObject.World.Log.Info("NotifyDataComplete");
        _dataLoadProgress = 1f;
    }

    public void UpdateDataProgress(float progress) => _dataLoadProgress = Math.Clamp(progress, 0f, 1f);

    public void AddLoadingProgress(float progress)
    {
        SceneObject.World.Log.Info("AddLoadingProgress: " + progress + " _dataLoadProgress: " + _dataLoadProgress);
        _dataLoadProgress = MathF.Min(1f, _dataLoadProgress + progress);
    }

    private void OnDataLoaded()
    {
        var data = DataManager.Instance;
        if (data == null) return;
        data.onDataLoaded -= OnDataLoaded;
        if (data.Global.HasKey(FirstTimeKey))
        {
            StartRoutine(HomeAfterPause());
            return;
        }

        data.Global.SetInt(FirstTimeKey, 1);
        var popups = PopupManager.Instance;
        if (popups == null)
        {
            LoadSceneWithLoading(SceneNames.Home, false);
            return;
        }

        Prepare(SceneNames.Home);
        _ = popups.ShowPopup(PopupKeys.GameIntroPanel, null, null, () => LoadSceneWithLoading(SceneNames.Home, false), true);
    }

    private IEnumerator<Wait> HomeAfterPause()
    {
        Prepare(SceneNames.Home);
        yield return Wait.Seconds(StartupPauseSeconds);
        SplashMinimumEndedAt = Stopwatch.GetTimestamp();
        LoadSceneWithLoading(SceneNames.Home, false);
    }

    /// <summary>
    /// Builds <paramref name="sceneName"/> while the start-up screen still shows and paints its
    /// pictures in the background; the next load of that scene brings it to life.
    /// </summary>
    private void Prepare(string sceneName)
    {
        var world = SceneObject.World;
        if (_prepared != null || world.Scenes.IsLoading) return;
        _prefetchSession = world.Assets.Prefetch.Open();
        _prepared = world.Scenes.LoadAsync(sceneName);
        _prepared.AllowSceneActivation = false;
        StartRoutine(PaintWhenBuilt(_prepared));
    }

    private IEnumerator<Wait> PaintWhenBuilt(SceneLoadOperation op)
    {
        while (op.BuiltScene == null && !op.IsDone) yield return Wait.NextFrame;
        if (op.BuiltScene is { } scene) SceneObject.World.Assets.Prefetch.WantShown(scene);
    }

    private IEnumerator<Wait> SceneAndDataLoading(string sceneName, bool allowLoading)
    {
        var world = SceneObject.World;
        _isLoading = true;
        var load = ++_loadNumber;
        if (hintText != null) hintText.Text = LoadingHints.For(sceneName);
        loadingCanvas?.SetActive(allowLoading);
        _loadStartTime = world.Time.UnscaledTime;
        AudioManager.Instance?.StopAllSFX();
        SetBar(0f);
        _dataLoadProgress = 0f;
        var prefetch = world.Assets.Prefetch;
        if (_prepared is { } prepared)
        {
            // Only the start-up prepares a scene; whatever else is asked for follows it.
            _prepared = null;
            _sceneLoadingOp = prepared.SceneName == sceneName ? prepared : world.Scenes.LoadAsync(sceneName);
            prepared.AllowSceneActivation = true;
        }
        else
        {
            _prefetchSession = prefetch.Open();
            _sceneLoadingOp = world.Scenes.LoadAsync(sceneName);
        }

        _sceneLoadingOp.AllowSceneActivation = true;
        // What the loading screen itself shows stays painted across the change.
        if (allowLoading && loadingCanvas != null) prefetch.WantShown(loadingCanvas);

        while (!_sceneLoadingOp.IsDone)
        {
            SetBar(Math.Clamp(_sceneLoadingOp.Progress / 0.9f, 0f, 1f) * 0.7f);
            yield return Wait.NextFrame;
        }

        // Real time throughout, so a load started while the game is paused still finishes.
        var smooth = 0.7f;
        while (_dataLoadProgress < 1f)
        {
            prefetch.WantShown(world.Scenes.ActiveScene);
            smooth += (0.9f - smooth) * Math.Clamp(2f * world.Time.UnscaledDeltaTime, 0f, 1f);
            SetBar(MathF.Max(smooth, 0.7f + 0.3f * _dataLoadProgress));
            yield return Wait.NextFrame;
        }

        var elapsed = (float)(world.Time.UnscaledTime - _loadStartTime);
        if (elapsed < MinimumDisplaySeconds)
        {
            var remaining = MinimumDisplaySeconds - elapsed;
            var start = progressBar?.Value ?? 0f;
            var t = 0f;
            while (t < remaining)
            {
                prefetch.WantShown(world.Scenes.ActiveScene);
                t += world.Time.UnscaledDeltaTime;
                var k = 1f - t / remaining;
                SetBar(start + (1f - start) * Math.Clamp(1f - k * k * k, 0f, 1f));
                yield return Wait.NextFrame;
            }
        }

        // The scene is not drawn behind the loading screen: what it shows, once set up, is painted meanwhile.
        SetBar(1f);
        _isLoading = false;
        OnLoadingComplete?.Invoke();
        prefetch.WantShown(world.Scenes.ActiveScene);
        if (allowLoading && loadingCanvas != null && !prefetch.IsSettled) yield return WaitForPictures();
        // A load started meanwhile keeps the screen (and the pictures) for itself.
        if (load != _loadNumber) yield break;
        loadingCanvas?.SetActive(false);
        if (!prefetch.IsSettled) StartRoutine(CloseWhenPainted(_prefetchSession));
        else prefetch.Close(_prefetchSession);
    }

    /// <summary>Until the active scene's pictures are painted, or (on the wall clock: the painting runs on it) the wait is over.</summary>
    private Wait WaitForPictures()
    {
        var world = SceneObject.World;
        var start = Stopwatch.GetTimestamp();
        return Wait.Until(() =>
        {
            var prefetch = world.Assets.Prefetch;
            prefetch.WantShown(world.Scenes.ActiveScene);
            return prefetch.IsSettled || Stopwatch.GetElapsedTime(start).TotalSeconds >= PicturesWaitSeconds;
        });
    }

    private IEnumerator<Wait> CloseWhenPainted(int session)
    {
        yield return WaitForPictures();
        SceneObject.World.Assets.Prefetch.Close(session);
    }

    private void SetBar(float value)
    {
        if (progressBar != null) progressBar.Value = value;
    }
}
