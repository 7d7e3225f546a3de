-- A list of listeners that may change while it is fired: one removed is not called any more, one added waits for the next time.
local describe = __host.DescribeError

local Beat = {}
Beat.__index = Beat

function Beat.New()
    return setmetatable({ listeners = {} }, Beat)
end

-- Changes make a new list, so that firing neither copies nor allocates.
local function without(listeners, callback, owner)
    local kept = {}
    for _, listener in ipairs(listeners) do
        if listener.callback == callback and rawequal(listener.owner, owner) then
            listener.removed = true
        else
            kept[#kept + 1] = listener
        end
    end
    return kept
end

--- The owner, if there is one, is passed first. A listener that is there already moves to the end.
function Beat:Add(callback, owner)
    assert(type(callback) == "function", "a listener must be a function")
    local listeners = without(self.listeners, callback, owner)
    listeners[#listeners + 1] = { callback = callback, owner = owner }
    self.listeners = listeners
end

function Beat:Remove(callback, owner)
    self.listeners = without(self.listeners, callback, owner)
end

local function call(listener, ...)
    if listener.owner == nil then return xpcall(listener.callback, describe, ...) end
    return xpcall(listener.callback, describe, listener.owner, ...)
end

--- A failing listener does not keep the others from their turn; the errors are raised at the end.
function Beat:Fire(...)
    local listeners, problems = self.listeners, nil
    for i = 1, #listeners do
        local listener = listeners[i]
        if not listener.removed then
            local ok, problem = call(listener, ...)
            if not ok then problems = problems and problems .. "\n" .. problem or problem end
        end
    end
    if problems then error(problems, 0) end
end

return Beat
