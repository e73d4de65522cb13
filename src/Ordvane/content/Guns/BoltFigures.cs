namespace Ordvane.Content.Guns;

/// <summary>
/// A bolt's figures as distances behind its closed face, along the bore: full travel, where the case is thrown,
/// where an empty gun holds it open, where the returning face meets a waiting cartridge and carries it to the
/// chamber mouth, where a pushed cartridge counts as chambered, and how far a chambered case rides back.
/// </summary>
public readonly record struct BoltFigures(
    float Travel, float Exit, float Lock, float LoadStart, float LoadEnd, float MaxLock, float Extraction);
