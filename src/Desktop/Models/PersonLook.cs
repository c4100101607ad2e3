using Raylib_cs;

namespace StudyHall.Desktop.Models;

/// <summary>The colours of one person's clothes, skin and hair.</summary>
internal readonly record struct PersonLook(Color Top, Color Bottom, Color Skin, Color Hair);
