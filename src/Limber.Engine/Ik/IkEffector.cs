namespace Limber.Engine.Ik;

/// <summary>The position effectors of <see cref="FullBodyBipedIk"/>.</summary>
public enum IkEffector { Body, LeftHand, RightHand, LeftFoot, RightFoot }

/// <summary>A side of the body: which arm a bend goal belongs to.</summary>
public enum IkSide { Left, Right }
