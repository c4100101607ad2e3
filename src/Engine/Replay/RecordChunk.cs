namespace StudyHall.Engine;

/// <summary>Where one block of frames lies in a loaded record, and what its header says it holds.</summary>
internal readonly record struct RecordChunk(byte[] Data, int Offset, long Bits, int Frames, double Seconds);
