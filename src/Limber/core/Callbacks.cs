namespace Limber.Core;

/// <summary>A callback without arguments.</summary>
public delegate void RunAction();

/// <summary>A callback whose extra arguments travel in one array.</summary>
public delegate void RunActionParam(object?[]? param);
