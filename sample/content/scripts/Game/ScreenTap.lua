-- Hears taps on a place that has no controller of its own to report them. While the gallery is open, taps are its own.
local ScreenTap = {}

local listener

--- Calls `callback()` for every tap until Forget.
function ScreenTap.Listen(callback)
    ScreenTap.Forget()
    listener = function()
        if Engine.Input.PointerReleased and not require("Gallery.Menu").current then callback() end
    end
    UpdateBeat:Add(listener)
end

function ScreenTap.Forget()
    if listener then UpdateBeat:Remove(listener) end
    listener = nil
end

return ScreenTap
