namespace Code.Menus;

/// <summary>Why a save did not reach the disk: for the log, and in the player's words, made in the language spoken when the menu shows it.</summary>
internal readonly record struct SaveFailure(string Problem, Func<string> Said);
