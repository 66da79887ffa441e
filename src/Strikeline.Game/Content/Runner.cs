using System.Numerics;
using Strikeline.Engine.Audio;
using Strikeline.Engine.Core;
using Strikeline.Engine.Rendering;

namespace Strikeline.Game.Content;

/// <summary>
/// Runs forward along +z while the pointer is held and coasts to a stop when it is let go,
/// laying pooled track pieces 50 units apart ahead of itself, never the same piece twice in a row.
/// </summary>
public sealed class Runner : Behaviour
{
    /// <summary>Distance moved per frame, within [0, 1].</summary>
    public float speed;

    public float acceleration;

    public Camera? cam;

    public AudioSource? aud;

    public List<Template> Tiles = [];

    /// <summary>World z of the next piece.</summary>
    public float zPos;

    public int starTiles = 2;

    public int prevRand;

    public int num;

    private const float PieceLength = 50f;
    private const float LayAhead = 100f;

    public override void Awake()
    {
        cam = Runtime.FindWithTag(Tags.MainCamera)?.GetBehaviour<Camera>();
        aud = GetBehaviour<AudioSource>();
        var pool = PoolManager.Instance;
        if (pool.IsPresent())
        {
            foreach (var tile in Tiles)
            {
                pool!.CreatePool(tile, 2);
            }
        }
        for (var i = 0; i < starTiles; i++)
        {
            PlacePiece();
        }
    }

    public override void Update()
    {
        var dt = Time.DeltaTime;
        if (speed <= 1.2f)
        {
            var held = Runtime.Input.PointerHeld || Runtime.Input.Touches.Count > 0;
            acceleration = held ? 0.15f : -MathF.Sqrt(MathF.Max(speed, 0f));
            speed += acceleration * dt;
            if (cam is not null)
            {
                cam.FieldOfView = Math.Clamp(cam.FieldOfView + (acceleration * dt * 10f), 60f, 80f);
            }
        }
        speed = Math.Clamp(speed, 0f, 1f);
        if (aud is not null)
        {
            aud.Pitch = Math.Clamp(MathF.Sqrt(10f * speed), 1.25f, 3f);
            aud.Volume = Math.Clamp(0.3f * speed, 0.5f, 0.7f);
        }
        if (zPos < Transform.Position.Z + LayAhead)
        {
            PlacePiece();
        }
        Transform.Position += Vector3.UnitZ * speed;
    }

    private void PlacePiece()
    {
        if (num == prevRand)
        {
            num = PickOtherThan(prevRand);
        }
        if (PoolManager.Instance.IsPresent())
        {
            PoolManager.Instance!.Reuse(num, new Vector3(0f, 0f, zPos), Quaternion.Identity);
        }
        prevRand = num;
        zPos += PieceLength;
    }

    /// <summary>A random piece other than <paramref name="previous"/>; with no other piece to choose, the same again.</summary>
    private int PickOtherThan(int previous)
    {
        var others = 0;
        foreach (var tile in Tiles)
        {
            if (tile.InstanceId != previous)
            {
                others++;
            }
        }
        if (others == 0)
        {
            return Tiles.Count > 0 ? Tiles[0].InstanceId : previous;
        }
        while (true)
        {
            var pick = Tiles[Random.Next(Tiles.Count)].InstanceId;
            if (pick != previous)
            {
                return pick;
            }
        }
    }
}
