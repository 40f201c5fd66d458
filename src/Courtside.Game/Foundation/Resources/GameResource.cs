namespace Courtside.Game.Foundation.Resources;

/// <summary>A persisted data asset holding one value; it outlives scenes.</summary>
public abstract class GameResource
{
    public abstract string PrefsKey { get; }
    public abstract void ClearEvents();
    public abstract void OnAwake();
}

public abstract class GameResource<T> : GameResource
{
    public T defaultValue = default!;
    public Action<T>? listener;
    private T _value = default!;

    /// <summary>Setting saves at once, then tells the listeners; the same value again saves and tells them again.</summary>
    public virtual T value
    {
        get => _value;
        set
        {
            var previous = _value;
            _value = value;
            SaveValue();
            OnValueChanged(previous, value);
            if (listener != null) listener(value);
        }
    }

    public abstract T LoadValue();
    public abstract void SaveValue();
    public virtual void OnValueChanged(T previousVal, T newVal) { }

    public override void ClearEvents() => listener = null;

    public override void OnAwake() => _value = LoadValue();

    public void RegisterListener(Action<T> action) => listener += action;
    public void UnRegisterListener(Action<T> action) => listener -= action;
}
