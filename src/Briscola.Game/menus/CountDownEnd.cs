namespace Code.Menus;

/// <summary>A count has run out.</summary>
public delegate void CountDownEnd();
