namespace CheckpointRush.Game.Localisation;

/// <summary>Shows its object only in one edition, checked on its first frame and every time a menu enables it.</summary>
public sealed class Chinese_show : Behaviour
{
    public showType chinaShow = showType.chinese_show;

    protected override void OnShown() => showorhide();

    protected override void OnFirstFrame() => showorhide();

    public void showorhide()
    {
        var showsChinese = LanguageManager.getLanguageType() == LanguageManager.Chinese;
        Owner.SetActive(chinaShow == showType.chinese_show ? showsChinese : !showsChinese);
    }
}
