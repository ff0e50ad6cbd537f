namespace Bramblekeep.Game.Ui;

/// <summary>One place of a digit widget: an interface sprite or a scene sprite that shows one digit or sign.</summary>
internal interface IDigitPlace
{
    bool IsAlive { get; }

    /// <summary>Switches the place on with the sprite of that name at a local x.</summary>
    void Show(string sprite, float x);

    /// <summary>Switches the place on with the sprite of that name where it stands.</summary>
    void SetSprite(string sprite);

    void SetActive(bool active);

    void SetAlpha(float alpha);
}
