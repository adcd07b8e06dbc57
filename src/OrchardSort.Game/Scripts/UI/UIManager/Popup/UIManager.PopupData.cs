namespace OrchardSort;

public sealed partial class UIManager
{
    /// <summary>One popup on the stack with the back-layer settings it was opened with.</summary>
    public readonly struct PopupData
    {
        public readonly bool isEnable;
        public readonly PopupBase? popupBase;
        public readonly float backAlpha;
        public readonly bool isBackRaycastTarget;
        public readonly bool isBackSort;

        /// <summary>An entry with only the flag set; <c>new PopupData(false)</c> is the empty lookup result.</summary>
        public PopupData(bool isEnable)
        {
            this.isEnable = isEnable;
            popupBase = null;
            backAlpha = 0f;
            isBackRaycastTarget = false;
            isBackSort = false;
        }

        public PopupData(PopupBase popupBase, float backAlpha, bool isBackRaycastTarget, bool isBackSort)
        {
            isEnable = true;
            this.popupBase = popupBase;
            this.backAlpha = backAlpha;
            this.isBackRaycastTarget = isBackRaycastTarget;
            this.isBackSort = isBackSort;
        }
    }
}
