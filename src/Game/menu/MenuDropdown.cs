using Haulwild.Platform;

namespace Haulwild.Game.Menu;

/// <summary>
/// A choice of a few options shown side by side: pressing option i selects it and reports the
/// change. Child i of the object is option i, a button whose child 1 is its selection mark.
/// </summary>
public sealed class MenuDropdown : Behaviour
{
    int value;
    public event Action<int>? OnValueChanged;

    public int Value
    {
        get => value;
        set { if (this.value == value) return; SetValueWithoutNotify(value); OnValueChanged?.Invoke(value); }
    }

    public int OptionCount => Transform.ChildCount;

    /// <summary>Shows a choice without running the change handlers (the menu start, the advanced save).</summary>
    public void SetValueWithoutNotify(int v)
    {
        value = v;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var option = Transform.GetChild(i);
            if (option.ChildCount > 1) option.GetChild(1).GameObject.SetActive(i == v);
        }
    }

    /// <summary>Pressing an option always reports it, even the one already chosen.</summary>
    public void Choose(int v)
    {
        SetValueWithoutNotify(v);
        OnValueChanged?.Invoke(v);
    }
}
