// The namespaces nearly every part of the game works with: the engine's scene objects and maths, invariant number
// formatting, routines, and the game's own model of cards, card groups, players, state machines, the player's
// settings and record, and the built content.
global using System.Collections;
global using System.Globalization;
global using System.Numerics;
global using Briscola.Engine;
global using Code.CardGamesLibrary.CardGroups;
global using Code.CardGamesLibrary.Cards;
global using Code.CardGamesLibrary.Players;
global using Code.Content;
global using Code.Localization;
global using Code.GameStateMachines.StateMachines;
global using Code.Menus;
global using Code.Records;
