using Haulwild.Game.Content.Textures;
using Haulwild.Platform;

namespace Haulwild.Game.Level;

/// <summary>The tutorial guide's face: he blinks now and then, and talks for a moment whenever his words change.</summary>
public sealed class GuideFace : Behaviour
{
    public Image? Face;
    /// <summary>The bubble he speaks through.</summary>
    public Text? Words;

    const float BlinkEvery = 3.4f, BlinkFor = 0.14f, TalkFor = 1.8f, MouthStep = 0.13f;
    string heard = "";
    float clock, talkUntil;

    public override void Update()
    {
        clock += Time.UnscaledDeltaTime;
        if (Words != null && Words.Content != heard)
        {
            heard = Words.Content;
            talkUntil = clock + TalkFor;
        }
        var face = GuideArt.Face.Smile;
        if (clock < talkUntil && (int)(clock / MouthStep) % 2 == 0) face = GuideArt.Face.Talk;
        else if (clock % BlinkEvery > BlinkEvery - BlinkFor) face = GuideArt.Face.Blink;
        if (Face != null) Face.Sprite = GuideArt.Get(face);
    }
}
