namespace Code.Menus;

/// <summary>Why a save did not reach the disk: for the log, and in the player's words.</summary>
internal readonly record struct SaveFailure(string Problem, string Said);
