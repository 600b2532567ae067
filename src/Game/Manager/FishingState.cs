namespace Davozodez.Manager;

/// <summary>The fishing spot's states; each name is also the fisherman's clip for it.</summary>
public enum FishingState { Idle = 0, Ready = 1, Get = 2, Size = 3 }
