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

    /// <summary>Template of the loading canvas (holds a slider somewhere inside).</summary>
    public SceneObject? prefabLoadingCanvas;

    public SceneObject? loadingCanvas;
    public Slider? progressBar;
    public TextLabel? progressText;

    /// <summary>The loading screen's line, which names where the load leads; optional.</summary>
    public TextLabel? hintText;

    private SceneLoadOperation? _sceneLoadingOp;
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

        _ = popups.ShowPopup(PopupKeys.GameIntroPanel, null, null, () => LoadSceneWithLoading(SceneNames.Home, false), true);
    }

    private IEnumerator<Wait> HomeAfterPause()
    {
        yield return Wait.Seconds(2f);
        SplashMinimumEndedAt = Stopwatch.GetTimestamp();
        LoadSceneWithLoading(SceneNames.Home, false);
    }

    private IEnumerator<Wait> SceneAndDataLoading(string sceneName, bool allowLoading)
    {
        var world = SceneObject.World;
        _isLoading = true;
        if (hintText != null) hintText.Text = LoadingHints.For(sceneName);
        loadingCanvas?.SetActive(allowLoading);
        _loadStartTime = world.Time.UnscaledTime;
        AudioManager.Instance?.StopAllSFX();
        SetBar(0f);
        _dataLoadProgress = 0f;
        _sceneLoadingOp = world.Scenes.LoadAsync(sceneName);
        _sceneLoadingOp.AllowSceneActivation = true;

        while (!_sceneLoadingOp.IsDone)
        {
            SetBar(Math.Clamp(_sceneLoadingOp.Progress / 0.9f, 0f, 1f) * 0.7f);
            yield return Wait.NextFrame;
        }

        // Real time throughout, so a load started while the game is paused still finishes.
        var smooth = 0.7f;
        while (_dataLoadProgress < 1f)
        {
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
                t += world.Time.UnscaledDeltaTime;
                var k = 1f - t / remaining;
                SetBar(start + (1f - start) * Math.Clamp(1f - k * k * k, 0f, 1f));
                yield return Wait.NextFrame;
            }
        }

        SetBar(1f);
        loadingCanvas?.SetActive(false);
        _isLoading = false;
        OnLoadingComplete?.Invoke();
    }

    private void SetBar(float value)
    {
        if (progressBar != null) progressBar.Value = value;
    }
}
