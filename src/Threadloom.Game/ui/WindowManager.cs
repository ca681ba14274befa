using System.Globalization;
using System.Numerics;
using Threadloom.Engine;

namespace Threadloom.Game;

// The HUD and the panels.
public sealed class WindowManager : Component
{
    public static WindowManager? _instance;

    const float LevelBarTravel = 142f;

    public RectTransform? levelBar;
    public Text? dayTxt;
    public Text? percentTxt;
    public Image? levelPic;

    protected override void Awake() => _instance = this;

    // The fraction is not clamped: the bar and the percentage show what the world reports.
    public void SetLevelBar(float _amount)
    {
        if (levelBar is not null)
        {
            levelBar.anchoredPosition = new Vector2(LevelBarTravel * _amount - LevelBarTravel, 0f);
        }
        if (dayTxt is not null)
        {
            dayTxt.text = "Day " + GameMaster.level.ToString(CultureInfo.InvariantCulture);
        }
        if (percentTxt is not null)
        {
            percentTxt.text = (100f * _amount).ToString("0", CultureInfo.InvariantCulture) + " <size=70%>%";
        }
    }

    public bool IsPointerOverUI() => IsPointerOverUIObject();

    public bool IsPointerOverUIObject() => Runtime.Current.Ui.IsPointerOverUI();

    public void SetLevelPicture(Texture _sprite)
    {
        if (levelPic is not null)
        {
            levelPic.sprite = _sprite;
        }
    }
}
