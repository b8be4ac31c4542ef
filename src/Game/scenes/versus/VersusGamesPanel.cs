using Haulwild.Game.Profiles;
using Haulwild.Game.Versus;
using Haulwild.Game.World;
using Haulwild.Platform;

namespace Haulwild.Game.SceneBuilders.Versus;

/// <summary>
/// The games-service strip of the menu's versus screen (`Multi1`): the player's picture and name,
/// and the sign-in, leaderboard and sign-out buttons; and the leaderboard card it opens over the
/// menu, the best time of each route of the race against time.
/// </summary>
public static class VersusGamesPanel
{
    public static Multi1 Build(Transform screen, Transform menuRoot)
    {
        var strip = Kit.GlassPanel("Multi1", screen, 16, Kit.Glass with { A = 0.85f });
        strip.At(340, 612, 560, 84);
        var multi = strip.GameObject.AddComponent<Multi1>();

        // The picture frame holds the picture; its child 0 the name beside it.
        var user = Kit.Image("kullanici", strip.Transform, new Color(1, 1, 1, 0.08f));
        user.CornerRadius = 28;
        user.RaycastTarget = false;
        user.At(14, 14, 56, 56);
        var name = Kit.Label("Name", user.Transform, "games.signingin", "SIGNING IN…", 18, Kit.TextLight, TextAnchor.MiddleLeft);
        name.Bold = true;
        name.At(68, 0, 150, 56);
        multi.kullanici = user.Transform;

        var signIn = Kit.TextButton("GirisYap", strip.Transform, "Bağlan", "SIGN IN", multi.Login, fontSize: 15);
        signIn.At(232, 18, 96, 48);
        var board = Kit.TextButton("Esbul", strip.Transform, "Skorlar", "LEADERBOARD", multi.Leaderboard, accent: true, fontSize: 15);
        board.At(336, 18, 124, 48);
        var signOut = Kit.TextButton("Cikis", strip.Transform, "games.signout", "SIGN OUT", multi.Logout, fontSize: 15);
        signOut.At(468, 18, 80, 48);
        var state = strip.GameObject.AddComponent<MpMenuScript>();
        state.GirisYap = signIn;
        state.Esbul = board;
        state.Cikis = signOut;
        multi.buttons = state;
        multi.board = Board(menuRoot);
        return multi;
    }

    /// <summary>The leaderboard card: a row per timed route with the player's best time, and a close button.</summary>
    static LeaderboardView Board(Transform root)
    {
        var panel = Kit.Rect("Leaderboard", root).Fill();
        Kit.Image("Dim", panel.Transform, Kit.Dim).Fill();
        var card = Kit.GlassPanel("Card", panel.Transform, 22, Kit.Glass with { A = 0.97f });
        card.Centred(new System.Numerics.Vector2(0.5f, 0.5f), 640, 420);
        var view = panel.GameObject.AddComponent<LeaderboardView>();
        var title = Kit.Label("Title", card.Transform, "Skorlar", "LEADERBOARD", 32, Kit.TextLight);
        title.Bold = true;
        title.At(0, 22, 640, 46);
        Kit.Label("Sub", card.Transform, "games.againsttime", "BEST TIMES AGAINST THE CLOCK", 16, Kit.TextDim).At(0, 68, 640, 26);
        Kit.Image("Underline", card.Transform, Kit.Accent).At(285, 98, 70, 4).RaycastTarget = false;
        for (int k = PlayerProfile.FirstTimedRoute; k <= PlayerProfile.LastTimedRoute; k++)
        {
            float y = 122 + (k - PlayerProfile.FirstTimedRoute) * 64;
            var row = Kit.Panel("Route" + k, card.Transform, Kit.GlassLight, 12);
            row.RaycastTarget = false;
            row.At(40, y, 560, 54);
            Kit.Label("Route", row.Transform, "games.route" + k, LandscapeRoutes.Names[k].ToUpperInvariant(), 18, Kit.TextLight, TextAnchor.MiddleLeft).At(18, 0, 220, 54);
            view.Names.Add(Kit.Text("Driver", row.Transform, "", 16, Kit.TextDim, TextAnchor.MiddleLeft).At(240, 0, 160, 54));
            var time = Kit.Text("Time", row.Transform, "—", 24, Kit.Accent, TextAnchor.MiddleRight);
            time.Bold = true;
            view.Times.Add(time.At(400, 0, 142, 54));
        }
        var close = Kit.TextButton("Close", card.Transform, "menu.back", "BACK", view.Close);
        close.At(220, 334, 200, 60);
        panel.GameObject.SetActive(false);
        return view;
    }
}
