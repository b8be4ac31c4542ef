/*
 * Start records the rest position and builds four noise sources, and Update places the object at
 * that position plus their scaled sum in x and y.
 */
using System.Numerics;
using Haulwild.Game.Cameras.Shaking;
using Haulwild.Platform;

namespace Haulwild.Game.Cameras;

/// <summary>A continuous drift of the object around its rest position: a slow wide sway plus a quick small one.</summary>
public class CameraShake : Behaviour
{
    public float bigRadius = 3f;
    public float bigSpeed = 0.5f;
    public float smallRadius = 0.5f;
    public float smallSpeed = 2f;
    public Vector3 initPos;
    public Noise? noiseBigX, noiseBigY, noiseSmallX, noiseSmallY;

    public override void Start()
    {
        initPos = Transform.Position;
        // Speeds are handed over once here, so later changes to them do not reach these sources;
        // the radii are read each frame.
        noiseBigX = new Noise(bigSpeed);
        noiseBigY = new Noise(bigSpeed);
        noiseSmallX = new Noise(smallSpeed);
        noiseSmallY = new Noise(smallSpeed);
    }

    public override void Update()
    {
        if (noiseBigX == null || noiseBigY == null || noiseSmallX == null || noiseSmallY == null) return;
        float bx = noiseBigX.Next(), sx = noiseSmallX.Next(), by = noiseBigY.Next(), sy = noiseSmallY.Next();
        // Offsets start from the rest position, not the current one, so they never accumulate.
        Transform.Position = initPos + new Vector3(bx * bigRadius + sx * smallRadius, by * bigRadius + sy * smallRadius, 0);
    }
}
