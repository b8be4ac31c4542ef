using Haulwild.Platform;

namespace Haulwild.Game.Cameras;

/// <summary>The garage's orbit camera, with the full-screen fade that brings the showroom in.</summary>
public class CameraOrbitx : OrbitCamera
{
    protected override float SnapDelay => 3f;
    protected override float SnapPitch => 40f;

    public void Bas()
    {
        others = false;
        zaman = 0;
    }

    public void Cek() => others = true;

    public override void OnGUI()
    {
        if (isSwitchingTarget)
        {
            DrawFade(FadeAlpha);
            return;
        }
        if (FadeOnStart && FadeAlpha > 0)
        {
            FadeAlpha -= Time.DeltaTime * FadeSpeed;
            DrawFade(FadeAlpha);
        }
    }

    void DrawFade(float alpha)
    {
        // The overlay is one flat colour: the texture's first pixel, or black without one.
        var c = FadeTexture != null && FadeTexture.Width > 0 ? FadeTexture.GetPixel(0, 0) : Color.Black;
        var size = Engine.Input.ScreenSize;
        Gui.Box(new UiRect(0, 0, size.X, size.Y), new Color(c.R, c.G, c.B, MathX.Clamp01(alpha) * c.A));
    }
}
