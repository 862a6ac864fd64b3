using System.Numerics;
using PocketBistro.Engine.Assets;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Tweening;
using PocketBistro.Engine.UI;
using PocketBistro.Game.Keys;
using PocketBistro.Game.UIPanel;
using PocketBistro.Game.Utils.Comfort;
using PocketBistro.Game.Utils.Resources;

namespace PocketBistro.Game.Utils.Popups;

/// <summary>
/// The scene's popup layer: panels loaded by key and shown above the scene over a dimming mask,
/// popped in and out with a scale animation, the loading overlay and short-lived toasts. Every
/// popup sits in a container of its own under <see cref="popupParent"/>, named after the popup;
/// the layer is visible and takes taps exactly while some popup or toast is open.
/// </summary>
public sealed class PopupManager : Component
{

    /// <summary>The name the game shows its loading overlay under.</summary>
    public const string DefaultLoading = "DefaultLoading";

    public const string ContainerPrefix = "PopupContainer_";
    public const string ToastPrefix = "Toast_";

    /// <summary>Above the scene, below the loading canvas.</summary>
    public const int LayerSortOrder = 500;

    /// <summary>Toasts are drawn above the loading canvas too.</summary>
    public const int ToastSortOrder = LoadingCanvas.SortOrder + 100;

    public const float ShowSeconds = 0.3f;
    public const float HideSeconds = 0.2f;
    public const float ToastFadeSeconds = 0.3f;
    public const float ToastSeconds = 2f;

    public CanvasGroup? popupContainer;
    public RectTransform? popupParent;
    public Color maskColor = new(0.886f, 0.769f, 0.698f, 0.85f);
    public SceneObject? maskPrefab;
    public SceneObject? loadingPrefab;
    public SceneObject? toastPrefab;

    [NonCloned] private readonly OrderedDictionary<string, PopupEntry> activePopups = new(StringComparer.Ordinal);
    [NonCloned] private readonly Dictionary<string, SceneObject> popupPrefabs = new(StringComparer.Ordinal);
    [NonCloned] private readonly HashSet<string> loadingKeys = new(StringComparer.Ordinal);

    /// <summary>The live popup manager of the current world's scene, or null.</summary>
    public static PopupManager? Instance => WorldSingleton<PopupManager>.Current;

    /// <summary>At least one popup or toast is open.</summary>
    public bool IsPopupVisible => activePopups.Count > 0;

    /// <summary>Some popup or toast is open and not on its way out: a tap on the scene behind is not for the scene.</summary>
    public bool IsBlockingScene
    {
        get
        {
            foreach (var entry in activePopups.Values)
                if (!entry.Closing) return true;
            return false;
        }
    }

    /// <summary>The front-most panel that is not on its way out (toasts are not panels), or null.</summary>
    public PopupBase? TopPanel
    {
        get
        {
            PopupBase? top = null;
            foreach (var entry in activePopups.Values)
                if (!entry.Closing && entry.Panel != null) top = entry.Panel;
            return top;
        }
    }

    /// <summary>Whether a popup of this name is open (it stays open until its shrink animation ends).</summary>
    public bool IsPopupOpen(string popupName) => activePopups.ContainsKey(popupName);

    /// <summary>
    /// Builds a popup layer under <paramref name="parent"/> (the root of the scene being built when
    /// null): a canvas above the scene, its canvas group, the popup parent stretched over the screen,
    /// and the mask, loading and toast templates.
    /// </summary>
    public static PopupManager Create(SceneObject? parent = null)
    {
        var root = new SceneObject("PopupLayer", parent);
        root.SetActive(false);
        root.Transform.Stretch();
        root.AddComponent<Canvas>().SortOrder = LayerSortOrder;
        var group = root.AddComponent<CanvasGroup>();
        var popups = UiKit.Fill("PopupParent", root);
        var manager = root.AddComponent<PopupManager>();
        manager.popupContainer = group;
        manager.popupParent = popups.Transform;
        manager.maskPrefab = PopupTemplates.BuildMask();
        manager.loadingPrefab = LoadingPanel.BuildTemplate();
        manager.toastPrefab = ToastText.BuildTemplate();
        root.SetActive(true);
        return manager;
    }

    protected override void OnCreate()
    {
        if (Instance is { } existing && existing != this)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }

        WorldSingleton<PopupManager>.Set(this);
        SetLayerVisible(false);
    }

    protected override void OnDestroy()
    {
        WorldSingleton<PopupManager>.Clear(this);
    }

    // ---- showing ----------------------------------------------------------------------------

    /// <summary>
    /// Shows the panel whose template has the key <paramref name="prefabName"/>, loading it on first
    /// use; the popup is named after the key. Completes with the panel, or null when nothing was shown.
    /// </summary>
    public Task<PopupBase?> ShowPopup(string prefabName, Action? onConfirm = null, Action? onCancel = null, Action? onClose = null, bool force = false)
    {
        using var scope = new MainThreadScope(SceneObject.World);
        return ShowByKey(prefabName, null, onConfirm, onCancel, onClose, force);
    }

    /// <summary>Shows a data-carrying panel by key; <paramref name="callback"/> hears each change the panel reports.</summary>
    public Task<PopupBase?> ShowPopup<T>(string prefabName, T popupData, Action? onConfirm = null, Action? onCancel = null, Action? onClose = null,
        Action<T>? callback = null, bool force = false)
    {
        using var scope = new MainThreadScope(SceneObject.World);
        return ShowByKey(prefabName, Binder(prefabName, popupData, callback), onConfirm, onCancel, onClose, force);
    }

    /// <summary>Shows a template the caller holds, at once, under a new unique name, which is returned.</summary>
    public string ShowPopup(SceneObject popupPrefab, Action? onConfirm = null, Action? onCancel = null, Action? onClose = null, bool force = false)
    {
        ArgumentNullException.ThrowIfNull(popupPrefab);
        var name = NewName();
        Show(name, popupPrefab, null, onConfirm, onCancel, onClose, force);
        return name;
    }

    public string ShowPopup<T>(SceneObject popupPrefab, T popupData, Action? onConfirm = null, Action? onCancel = null, Action? onClose = null,
        Action<T>? callback = null, bool force = false)
    {
        ArgumentNullException.ThrowIfNull(popupPrefab);
        var name = NewName();
        Show(name, popupPrefab, Binder(popupPrefab.Name, popupData, callback), onConfirm, onCancel, onClose, force);
        return name;
    }

    // ---- closing ----------------------------------------------------------------------------

    /// <summary>Closes the popup of that name: at once when forced (or it has no panel), else after the shrink.</summary>
    public void ClosePopup(string popupName, bool force = false)
    {
        if (!activePopups.TryGetValue(popupName, out var entry)) return;
        if (entry.Closing && !force) return;

        // A panel closed during its pop-in must never hear that the pop-in ended.
        StopShowing(entry);
        if (force || entry.Panel == null || !SceneObject.IsAlive(entry.Content))
        {
            Finish(entry);
            return;
        }

        entry.Closing = true;
        // On its way out the panel takes no taps, and neither does its mask: a tap made just after
        // closing it (straight back into the day after "Keep playing") reaches what lies below.
        var group = entry.Container.GetOrAddComponent<CanvasGroup>();
        group.Interactable = false;
        group.BlocksRaycasts = false;
        var hide = ReducedMotion.IsOn(SceneObject.World)
            ? Tweens.Fade(group, 0f, HideSeconds)
            : Tweens.Scale(entry.Content.Transform, 0f, HideSeconds).SetEase(Ease.InBack);
        hide.SetRealTime(GameFrozen).OnComplete(() => Finish(entry)).Release();
    }

    public void ClosePopup(PopupBase popup, bool force = false)
    {
        foreach (var (name, entry) in activePopups)
        {
            if (entry.Panel != popup) continue;
            ClosePopup(name, force);
            return;
        }
    }

    /// <summary>Closes the first popup whose container is <paramref name="popupObject"/>, lies inside it, or contains it.</summary>
    public void ClosePopup(SceneObject popupObject, bool force = false)
    {
        foreach (var (name, entry) in activePopups)
        {
            if (!entry.Container.IsChildOf(popupObject) && !popupObject.IsChildOf(entry.Container)) continue;
            ClosePopup(name, force);
            return;
        }
    }

    public void CloseAllPopups(bool force = false)
    {
        var names = new string[activePopups.Count];
        activePopups.Keys.CopyTo(names, 0);
        foreach (var name in names) ClosePopup(name, force);
    }

    // ---- loading overlay and toasts -----------------------------------------------------------

    /// <summary>Shows the loading overlay under <paramref name="loadingName"/> at once, blocking the scene, then calls <paramref name="onLoaded"/>.</summary>
    public void ShowLoading(string loadingName, Action? onLoaded = null)
    {
        if (activePopups.ContainsKey(loadingName)) ClosePopup(loadingName, true);
        SceneObject.World.Log.Info("显示Loading: {0}", loadingName);
        if (loadingPrefab != null) Show(loadingName, loadingPrefab, null, null, null, null, force: true);
        else SceneObject.World.Log.Error("The loading overlay template is missing: nothing covers the scene.");
        onLoaded?.Invoke();
    }

    public void HideLoading(string loadingName) => ClosePopup(loadingName, true);

    /// <summary>
    /// Shows <paramref name="message"/> near the bottom of the screen: a 0.3 s fade-in, <paramref name="duration"/>
    /// seconds fully visible and a 0.3 s fade-out, all on real time. Returns the toast's popup name.
    /// </summary>
    public string? ShowToast(string message, float duration = ToastSeconds)
    {
        if (toastPrefab == null)
        {
            SceneObject.World.Log.Error("The toast template is missing: not showing \"{0}\".", message);
            return null;
        }

        var name = ToastPrefix + SceneObject.World.Random.NewGuid().ToString();
        var container = NewContainer(name);
        container.AddComponent<Canvas>().SortOrder = ToastSortOrder;
        var toast = SceneObject.Instantiate(toastPrefab, container);
        toast.GetComponentInChildren<ToastText>(includeInactive: true)?.SetText(message);
        var entry = new PopupEntry(name, container, toast, null);
        activePopups[name] = entry;
        SetLayerVisible(true);

        var group = toast.GetOrAddComponent<CanvasGroup>();
        group.Alpha = 0f;
        entry.ShowTween = Tweens.Sequence()
            .Append(Tweens.Fade(group, 1f, ToastFadeSeconds))
            .AppendInterval(float.IsFinite(duration) && duration > 0f ? duration : 0f)
            .Append(Tweens.Fade(group, 0f, ToastFadeSeconds))
            .SetRealTime()
            .OnComplete(() => ClosePopup(name, true))
            .Release();
        return name;
    }

    /// <summary>Forgets a cached panel template and releases it from the asset catalogue.</summary>
    public void ReleasePanel(string prefabName)
    {
        if (!popupPrefabs.Remove(prefabName)) return;
        SceneObject.World.Assets.Release(AssetCatalogue.TemplateKey(prefabName));
    }

    // ---- internals --------------------------------------------------------------------------

    // Animations follow game time, except when the game is frozen: a panel must still open and close then.
    private bool GameFrozen => SceneObject.World.Time.TimeScale <= 0f;

    private string NewName() => SceneObject.World.Random.NewGuid().ToString();

    private async Task<PopupBase?> ShowByKey(string key, Action<PopupBase>? bind, Action? onConfirm, Action? onCancel, Action? onClose, bool force)
    {
        if (!popupPrefabs.TryGetValue(key, out var template))
        {
            if (loadingKeys.Contains(key))
            {
                SceneObject.World.Log.Warning("Popup {0} is still loading: the second request is dropped.", key);
                return null;
            }

            template = await LoadTemplate(key);
            if (!IsAlive(this)) return null; // the scene ended while the template loaded
        }

        if (template == null)
        {
            SceneObject.World.Log.Error("找不到Prefab: {0}", key);
            return null;
        }

        return Show(key, template, bind, onConfirm, onCancel, onClose, force).Panel;
    }

    private async Task<SceneObject?> LoadTemplate(string key)
    {
        var log = SceneObject.World.Log;
        SceneObject? template;
        loadingKeys.Add(key);
        try
        {
            template = await ResourceManager.Instance.LoadPrefabAsync(key);
        }
        catch (Exception e)
        {
            log.Error("Loading the template of popup {0} failed: {1}", key, e.Message);
            template = null;
        }
        finally
        {
            loadingKeys.Remove(key);
        }

        if (template == null)
        {
            log.Error("加载失败: {0}", key);
            return null;
        }

        if (key != PopupKeys.LoadingPanel && key != PopupKeys.ToastText && template.GetComponentInChildren<PopupBase>(includeInactive: true) == null)
        {
            log.Error("Prefab {0} 缺少PopupBase组件", key);
            return null;
        }

        popupPrefabs[key] = template;
        return template;
    }

    private PopupEntry Show(string name, SceneObject template, Action<PopupBase>? bind, Action? onConfirm, Action? onCancel, Action? onClose, bool force)
    {
        if (activePopups.ContainsKey(name)) ClosePopup(name, true);

        var container = NewContainer(name);
        var mask = AddMask(container);
        var content = SceneObject.Instantiate(template, container);
        content.SetAsLastSibling();
        var panel = content.GetComponentInChildren<PopupBase>(includeInactive: true);
        if (panel != null)
        {
            panel.Initialize(onConfirm, onCancel, onClose, mask);
            bind?.Invoke(panel);
        }

        var entry = new PopupEntry(name, container, content, panel);
        activePopups[name] = entry;
        SetLayerVisible(true);
        if (force) content.Transform.LocalScale = new Vector3(ScaleFor(content));
        else PlayShow(entry, content);
        return entry;
    }

    /// <summary>Draws every open panel at the player's interface scale now (after it changed, or a panel changed size).</summary>
    public void Rescale()
    {
        foreach (var entry in activePopups.Values)
            if (!entry.Closing && entry.ShowTween == default && SceneObject.IsAlive(entry.Content))
                entry.Content.Transform.LocalScale = new Vector3(ScaleFor(entry.Content));
    }

    private float ScaleFor(SceneObject content) => InterfaceScale.For(SceneObject.World, content.Transform.Size);

    // The panel pops up from nothing, or with less motion chosen, fades in at its full size in the same time.
    private void PlayShow(PopupEntry entry, SceneObject content)
    {
        var scale = ScaleFor(content);
        Tween show;
        if (ReducedMotion.IsOn(SceneObject.World))
        {
            content.Transform.LocalScale = new Vector3(scale);
            var group = entry.Container.GetOrAddComponent<CanvasGroup>();
            group.Alpha = 0f;
            show = Tweens.Fade(group, 1f, ShowSeconds);
        }
        else
        {
            content.Transform.LocalScale = Vector3.Zero;
            show = Tweens.Scale(content.Transform, scale, ShowSeconds).SetEase(Ease.OutBack);
        }

        entry.ShowTween = show
            .SetRealTime(GameFrozen)
            .OnComplete(() =>
            {
                entry.ShowTween = default;
                entry.Panel?.OnAnimationEnd?.Invoke();
            })
            .Release();
    }

    private static void StopShowing(PopupEntry entry)
    {
        entry.ShowTween.Kill();
        entry.ShowTween = default;
    }

    private void Finish(PopupEntry entry)
    {
        if (SceneObject.IsAlive(entry.Container))
        {
            Tweens.KillTweensOf(entry.Container);
            if (SceneObject.IsAlive(entry.Content)) Tweens.KillTweensOf(entry.Content);
            SceneObject.Destroy(entry.Container);
        }

        // Only this entry's own name: a popup shown again under it meanwhile stays open.
        if (activePopups.TryGetValue(entry.Name, out var current) && current == entry) activePopups.Remove(entry.Name);
        if (activePopups.Count == 0) SetLayerVisible(false);
    }

    private SceneObject NewContainer(string name)
    {
        var container = new SceneObject(ContainerPrefix + name, popupParent != null ? popupParent.SceneObject : SceneObject);
        container.Transform.Stretch();
        container.Transform.LocalScale = Vector3.One;
        return container;
    }

    private Button? AddMask(SceneObject container)
    {
        if (maskPrefab == null) return null;
        var mask = SceneObject.Instantiate(maskPrefab, container);
        mask.Name = "PopupMask";
        mask.Transform.Stretch();
        var button = mask.GetOrAddComponent<Button>();
        button.Transition = ButtonTransition.None;
        button.Enabled = true;
        button.OnClick.RemoveAllListeners();
        var image = mask.GetComponent<Image>();
        if (image != null) image.Color = maskColor;
        return button;
    }

    private void SetLayerVisible(bool visible)
    {
        if (popupContainer == null) return;
        popupContainer.Alpha = visible ? 1f : 0f;
        popupContainer.BlocksRaycasts = visible;
        popupContainer.Interactable = visible;
    }

    private static Action<PopupBase> Binder<T>(string popup, T data, Action<T>? callback) => panel =>
    {
        if (panel is not PopupBase<T> typed)
        {
            panel.SceneObject.World.Log.Warning("Popup {0} takes no {1} data; showing it without.", popup, typeof(T).Name);
            return;
        }

        if (data is not null) typed.SetData(data);
        if (callback != null) typed.OnDataChanged += callback;
    };
}
