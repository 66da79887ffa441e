namespace Strikeline.Engine.Hosting;

/// <summary>How a run ended: its exit code and why, how many frames it ran, and the fingerprint of the state it left.</summary>
public readonly record struct RunEnd(int Code, string Reason, int Frames, string Hash);
