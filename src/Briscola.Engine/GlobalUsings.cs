// Poses, vectors and matrices are everywhere in the engine, and routines are plain enumerators.
global using System.Collections;
global using System.Numerics;
