namespace StudyHall.Desktop.Capture;

/// <summary>What a capture wrote: the picture's size and how many colours it has (1 means a blank frame).</summary>
internal sealed record CaptureResult(string Path, bool Written, int Width, int Height, int Colours, string? Error);
