namespace Engine.Rendering.ThreeD;

/// <summary>
/// How a lathe vessel breaks: into <see cref="Sectors"/> equal wedges round (the first starting at
/// <see cref="StartDegrees"/> from +x towards +z) and into bands at <see cref="Heights"/> (rising, strictly
/// between foot and rim). Piece <c>band * Sectors + sector</c>, bands from the foot up. With <see cref="JagDegrees"/>
/// the breaks round the vessel zigzag up to that far either side of their straight line (at most 0.4 of a sector),
/// the same way every time, so the pieces look broken rather than sliced.
/// </summary>
public sealed record LatheCut(int Sectors, float[] Heights, float StartDegrees = 0f, float JagDegrees = 0f)
{
    /// <summary>The whole vessel in one piece.</summary>
    public static LatheCut Whole { get; } = new(1, []);

    public int Bands => Heights.Length + 1;

    public int PieceCount => Sectors * Bands;

    internal void Check(LatheShape shape)
    {
        if (Sectors < 1)
        {
            throw new ArgumentException($"A lathe cut needs at least one sector, got {Sectors}.", nameof(Sectors));
        }
        float last = shape.Bottom;
        foreach (float h in Heights)
        {
            if (!(h > last) || !(h < shape.Top))
            {
                throw new ArgumentException($"Cut height {h} must rise and lie strictly between the foot ({shape.Bottom}) and the rim ({shape.Top}).", nameof(Heights));
            }
            last = h;
        }
    }
}
