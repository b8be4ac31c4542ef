using Haulwild.Platform;

namespace Haulwild.Game.Flow;

/// <summary>
/// Tells the player when their progress is not being kept: a save that can only be read, no save
/// at all, or writes failing for now (a full disk). Its strip is hidden while everything is saved.
/// </summary>
public sealed class SaveNotice : Behaviour
{
    public GameObject? strip;
    public Text? line;
    ProfileSaving? shown;

    public override void Start() => Show();
    public override void Update() => Show();

    void Show()
    {
        var saving = Profile.Saving;
        if (saving == shown) return;
        shown = saving;
        strip?.SetActive(saving != ProfileSaving.Saved);
        if (line != null) line.Content = Wording(saving);
    }

    public static string Wording(ProfileSaving saving) => saving switch
    {
        ProfileSaving.ReadOnly => Texts.Get("save.readonly", "Your save can only be read here: progress in this session will not be saved"),
        ProfileSaving.MemoryOnly => Texts.Get("save.none", "Your save could not be opened: progress in this session will not be saved"),
        ProfileSaving.Failing => Texts.Get("save.failing", "Progress cannot be saved right now (is the disk full?); it is kept and saved once it can be"),
        _ => "",
    };
}
