using System.Numerics;
using Haulwild.Platform;

namespace Haulwild.Game.Vehicle;

/// <summary>
/// On every tyre: while the tyre sits in a trigger volume (mud, snow) the tread bone nearest the
/// contact flattens and widens, and the others ease back; outside, all bones relax to rest.
/// </summary>
public class TekerYapis : Behaviour
{
    public GameObject[] tekerler = Array.Empty<GameObject>();
    public Transform[] Teker = Array.Empty<Transform>();
    public Vector3[] baspos = Array.Empty<Vector3>();
    public Vector3[] basposworld = Array.Empty<Vector3>();
    public int deger;
    public Transform? Min;
    public float MinY = 1e7f;
    public float kaymaoranı = 0.04f;
    public float speed = 6f;
    public bool zelvan;
    public ContactPoint col;

    static readonly Vector3 Bulged = new(1.5f, 1f, 1f);
    MeshRenderer?[] pads = Array.Empty<MeshRenderer?>();

    /// <summary>A bone at rest sits inside the tread: it is not drawn (nor cast a shadow) until it pushes out.</summary>
    void ShowWorkingPads()
    {
        for (int k = 0; k < pads.Length && k < Teker.Length; k++)
        {
            if (pads[k] is not { } r) continue;
            var bone = Teker[k];
            bool rest = Vector3.DistanceSquared(bone.LocalPosition, baspos[k]) < 1e-6f && Vector3.DistanceSquared(bone.LocalScale, Vector3.One) < 1e-6f;
            if (r.Enabled == rest) r.Enabled = !rest;
        }
    }

    public override void Start() => Refit();

    /// <summary>Takes the tread bones of the tyre now shown (the garage can change it); the last tyre's bones rest again.</summary>
    public void Refit()
    {
        for (int k = 0; k < Teker.Length && k < baspos.Length; k++)
        {
            Teker[k].LocalPosition = baspos[k];
            Teker[k].LocalScale = Vector3.One;
            if (k < pads.Length && pads[k] is { } pad) pad.Enabled = false;
        }
        foreach (var t in tekerler)
        {
            if (!t.ActiveSelf || ChildSlots.TreadBones(t.Transform) is not { } bones) continue;
            var list = new Transform[bones.ChildCount];
            for (int k = 0; k < list.Length; k++) list[k] = bones.GetChild(k);
            Teker = list;
        }
        pads = new MeshRenderer?[Teker.Length];
        for (int k = 0; k < Teker.Length; k++) pads[k] = Teker[k].GameObject.GetComponent<MeshRenderer>();
        baspos = new Vector3[Teker.Length];
        basposworld = new Vector3[Teker.Length];
        for (int k = 0; k < Teker.Length; k++)
        {
            baspos[k] = Teker[k].LocalPosition;
            basposworld[k] = Teker[k].Position;
        }
    }

    // A tyre put away (a restart, the way home) forgets the ground it last touched, which belongs to a scene that is going.
    public override void OnDisable() => col = default;

    public override void OnTriggerStay(Collider other) => zelvan = true;
    public override void OnTriggerExit(Collider other) => zelvan = false;

    public override void OnCollisionStay(Collision collision)
    {
        if (collision.ContactCount > 0) col = collision.GetContact(0);
    }

    public override void Update()
    {
        float dt = Time.DeltaTime;
        if (zelvan)
        {
            MinY = 1e7f;
            for (int k = 0; k < Teker.Length; k++)
            {
                basposworld[k] = Teker[k].Position;
                float d = Vector3.Distance(basposworld[k], col.Point);
                if (d < MinY) { MinY = d; Min = Teker[k]; deger = k; }
            }
            for (int k = 0; k < Teker.Length; k++)
            {
                var bone = Teker[k];
                if (k == deger)
                {
                    if (Vector3.Distance(bone.LocalPosition, baspos[k]) < kaymaoranı)
                        bone.Position += bone.Up * (kaymaoranı * MathX.Clamp01(dt * speed));
                    bone.LocalScale = MathX.Lerp(bone.LocalScale, Bulged, dt * speed * 4);
                }
                else
                {
                    bone.LocalPosition = MathX.Lerp(bone.LocalPosition, baspos[k], dt * speed * 2);
                    bone.LocalScale = MathX.MoveTowards(bone.LocalScale, Vector3.One, dt * speed);
                }
            }
            ShowWorkingPads();
            return;
        }
        for (int k = 0; k < Teker.Length; k++)
        {
            var bone = Teker[k];
            // Bones at rest are left alone, so the renderer's cached matrices stay valid.
            if (bone.LocalPosition != baspos[k]) bone.LocalPosition = MathX.Lerp(bone.LocalPosition, baspos[k], dt * speed);
            if (bone.LocalScale != Vector3.One) bone.LocalScale = MathX.Lerp(bone.LocalScale, Vector3.One, dt * speed * 2);
        }
        ShowWorkingPads();
    }
}
