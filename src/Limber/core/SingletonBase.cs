namespace Limber.Core;

/// <summary>The base of everything the service container holds.</summary>
public abstract class SingletonBase;
