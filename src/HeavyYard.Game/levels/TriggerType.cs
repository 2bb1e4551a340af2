namespace HeavyYard.Game.Levels;

/// <summary>Which end of the slot a <see cref="TriggerFrontBack"/> watches.</summary>
public enum TriggerType { Front = 0, Back = 1 }
