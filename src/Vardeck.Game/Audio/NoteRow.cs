namespace Vardeck.Audio;

/// <summary>A voice's row read into notes, and the steps it spans.</summary>
public sealed record NoteRow(IReadOnlyList<MusicNote> Notes, int Steps);
