using Haulwild.Platform;

namespace Haulwild.Game.Menu;

/// <summary>The news ticker: slides a line from <see cref="Baslangic"/> to <see cref="Bitis"/>, then shows the next.</summary>
public sealed class Haberler : Behaviour
{
    public List<string> Haber = new();
    public int sira;
    public Transform? Baslangic, Bitis;
    public float speed = 40f;
    public Text? text;

    public override void Start() => Show();

    public override void Update()
    {
        if (Baslangic == null || Bitis == null) return;
        if (Transform.LocalPosition.X >= Bitis.LocalPosition.X + 0.1f)
        {
            Transform.LocalPosition = MathX.MoveTowards(Transform.LocalPosition, Bitis.LocalPosition, speed * 4 * Time.DeltaTime);
            return;
        }
        Transform.LocalPosition = Baslangic.LocalPosition;
        sira++;
        if (sira >= Haber.Count) sira = 0;
        Show();
    }

    /// <summary>Shows the line the ticker is at (again, after its lines changed language).</summary>
    public void Show()
    {
        text ??= GetComponent<Text>();
        if (text != null && sira < Haber.Count) text.Content = Haber[sira];
    }
}
