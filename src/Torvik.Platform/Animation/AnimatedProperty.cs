namespace Torvik.Platform.Animation
{
    /// <summary>What a track of a clip changes on its object.</summary>
    public enum AnimatedProperty
    {
        /// <summary>Local position: [x, y] or [x, y, z].</summary>
        Position,

        /// <summary>Local rotation in degrees: z alone, or [x, y, z].</summary>
        Rotation,

        /// <summary>Local scale: [x, y] or [x, y, z].</summary>
        Scale,

        /// <summary>Colour of the object's sprite renderer, image or text: [r, g, b], [r, g, b, a] or "#RRGGBBAA".</summary>
        Color,

        /// <summary>Sprite of the object's sprite renderer or image, by resource path; steps from key to key.</summary>
        Sprite,

        /// <summary>Whether the object is active; steps from key to key.</summary>
        Active,
    }
}
