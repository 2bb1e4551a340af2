namespace HeavyYard.Game.Machinery;

/// <summary>The one Euler angle a tool's rotary joint moves.</summary>
public enum RotAxis { XAxis = 0, YAxis = 1, ZAxis = 2 }

/// <summary>Axis of the backhoe's digging bucket.</summary>
public enum RotAxis_Arrow1 { XAxis = 0, YAxis = 1, ZAxis = 2 }

/// <summary>Axis of the backhoe's first boom.</summary>
public enum RotAxis_Arrow2 { XAxis = 0, YAxis = 1, ZAxis = 2 }

/// <summary>Axis of the backhoe's second boom.</summary>
public enum RotAxis_Arrow3 { XAxis = 0, YAxis = 1, ZAxis = 2 }

/// <summary>Axis of the backhoe's rear bucket.</summary>
public enum RotAxis_Arrow4 { XAxis = 0, YAxis = 1, ZAxis = 2 }
