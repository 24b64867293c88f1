namespace Game.presentation;

/// <summary>A listener of the parallax camera: how far the camera went, previous x less current x (negative when it moved right).</summary>
public delegate void ParallaxCameraDelegate(float deltaMovement);
