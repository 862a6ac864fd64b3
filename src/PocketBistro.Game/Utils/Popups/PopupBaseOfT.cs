namespace PocketBistro.Game.Utils.Popups;

/// <summary>A panel that is shown with data of type <typeparamref name="T"/> and reports changes to it.</summary>
public abstract class PopupBase<T> : PopupBase
{
    /// <summary>Raised by the panel when its data changed; cleared when the panel is destroyed.</summary>
    public event Action<T>? OnDataChanged;

    public abstract void SetData(T data);

    /// <summary>Tells the listeners of <see cref="OnDataChanged"/>.</summary>
    protected void NotifyDataChanged(T data) => OnDataChanged?.Invoke(data);

    protected override void OnDestroy()
    {
        OnDataChanged = null;
        base.OnDestroy();
    }
}
