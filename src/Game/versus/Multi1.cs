using System.Collections;
using Haulwild.Game.Profiles;
using Haulwild.Platform;

namespace Haulwild.Game.Versus;

/// <summary>
/// The games-service panel of the versus screen: signs the player in (on this machine, the person
/// logged in to the computer) two seconds after it comes up, shows their name and picture, keeps
/// the name under "isim", and opens the leaderboard.
/// </summary>
public sealed class Multi1 : Behaviour
{
    /// <summary>What the name line says when the sign-in failed.</summary>
    public const string FailedText = "NEWS :";

    /// <summary>Holds the picture; its child 0 the name.</summary>
    public Transform? kullanici;
    public MpMenuScript? buttons;
    public LeaderboardView? board;

    IGamesService Games => OutsideServices.Games(Engine);
    Text? NameText => kullanici is { ChildCount: > 0 } k ? k.GetChild(0).GameObject.GetComponent<Text>() : null;
    Image? Picture => kullanici?.GameObject.GetComponent<Image>();

    public override void Start()
    {
        buttons?.girisYapildiMi(false);
        if (PlayerProfile.tutorial != 0) StartCoroutine(SignInSoon());
    }

    IEnumerator SignInSoon()
    {
        yield return new WaitForSeconds(2f);
        Login();
    }

    public void Login()
    {
        var games = Games;
        games.Authenticate(ok =>
        {
            // The answer may come after the menu has gone.
            if (GameObject.IsDestroyed) return;
            if (ok) SignedIn(games);
            else
            {
                if (NameText is { } t) t.Content = FailedText;
                Log.Info("Login failed for some reason");
            }
        });
    }

    void SignedIn(IGamesService games)
    {
        string name = games.PlayerName;
        if (NameText is { } t) t.Content = name;
        PlayerProfile.isim = name;
        Log.Info("You've successfully logged in");
        buttons?.girisYapildiMi(true);
        StartCoroutine(ShowPicture(games));
    }

    IEnumerator ShowPicture(IGamesService games)
    {
        Texture? picture;
        while ((picture = games.Avatar) == null) yield return new WaitForSeconds(0.1f);
        if (Picture is { } image)
        {
            image.Sprite = Sprite.Whole(picture);
            image.Color = Color.White;
        }
    }

    /// <summary>Signs out on this machine: the panel forgets the player until the next sign-in (the name stays saved).</summary>
    public void Logout()
    {
        if (NameText is { } t) t.Content = Texts.Get("games.signedout", "NOT SIGNED IN");
        if (Picture is { } image) image.Sprite = null;
        buttons?.girisYapildiMi(false);
    }

    public void Leaderboard()
    {
        Games.ShowLeaderboardUI();
        if (board != null) board.GameObject.SetActive(true);
    }
}

/// <summary>The sign-in buttons' state: sign in while signed out; the leaderboard and sign-out once signed in.</summary>
public sealed class MpMenuScript : Behaviour
{
    public Button? GirisYap, Esbul, Cikis;

    public void girisYapildiMi(bool signedIn)
    {
        if (GirisYap != null) GirisYap.Interactable = !signedIn;
        if (Esbul != null) Esbul.Interactable = signedIn;
        if (Cikis != null) Cikis.Interactable = signedIn;
    }
}
